using System.Diagnostics;
using Engine;

// Counts upwards in the store's key "n" as fast as it can. After each write it prints the number and the
// monotonic clock's reading ("i timestamp"), so the test that kills it knows what had been written when.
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
    output.WriteLine($"{i} {Stopwatch.GetTimestamp()}");
}
