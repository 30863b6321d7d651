using Engine;

// Counts upwards in the store's key "n" as fast as it can and prints each number it wrote ("w i"). After
// every FlushEvery writes it waits for the store to say everything so far is in the file and prints
// "f i", so the test that kills it knows which writes the store had vouched for.
const int FlushEvery = 25;
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: StoreWriter STORE_PATH");
    return 2;
}

var store = new SqliteProgressStore(args[0], Console.Error.WriteLine);
var output = Console.Out;
for (int i = store.GetInt("n") + 1; ; i++)
{
    store.SetInt("n", i);
    output.WriteLine($"w {i}");
    if (i % FlushEvery == 0)
    {
        store.Flush();
        output.WriteLine($"f {i}");
    }
}
