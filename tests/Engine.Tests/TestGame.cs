using Engine;

namespace Engine.Tests;

/// <summary>A fresh headless host with one scene built from the given roots.</summary>
internal static class TestGame
{
    /// <summary>Sorting layers like a game's: scenery, the default, thirty-one numbered figure layers, cut-outs, the front.</summary>
    public static readonly SortingLayerList Layers = new(
        new[] { "Background", "Default" }.Concat(Enumerable.Range(0, 31).Select(Numbered)).Concat(new[] { "Argen", "Foreground" }));

    public static string Numbered(int number) => "Layer" + number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static Host Start(params GameObject[] roots) => Start(1, roots);

    public static Host Start(ulong seed, params GameObject[] roots)
    {
        var host = new Host(new HostOptions { Seed = seed, SortingLayers = Layers });
        host.Scenes.Register("Test", _ => roots);
        host.Scenes.Load("Test");
        return host;
    }
}

/// <summary>Writes every hook it receives into a shared list, tagged with its own name.</summary>
internal sealed class Recorder : Component
{
    private readonly List<string> _calls;
    private readonly string _name;
    private readonly int _creationOrder;

    public Recorder(List<string> calls, string name, int creationOrder = 0)
    {
        _calls = calls;
        _name = name;
        _creationOrder = creationOrder;
    }

    public override int CreationOrder => _creationOrder;
    public Action<Recorder>? OnFrameAction { get; set; }

    protected override void OnCreate() => _calls.Add($"{_name}.create");
    protected override void OnEnable() => _calls.Add($"{_name}.enable");
    protected override void OnStart() => _calls.Add($"{_name}.start");
    protected override void OnPhysicsStep() => _calls.Add($"{_name}.physics");
    protected override void OnFrame()
    {
        _calls.Add($"{_name}.frame");
        OnFrameAction?.Invoke(this);
    }
    protected override void OnDisable() => _calls.Add($"{_name}.disable");
    protected override void OnRemove() => _calls.Add($"{_name}.remove");

    public void Mark(string what) => _calls.Add($"{_name}.{what}");
}
