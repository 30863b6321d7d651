/*
 * Gives the rig tests a small world to run in and a recorder for animation events. RigStage poses
 * the figure and adds the extra components before it loads the scene, so they are in place from
 * the first frame; tests then advance time through Host and dispose the stage at the end.
 */
using System.Numerics;
using Content.Rigs;
using Engine;

namespace Game.Tests.Rigs;

/// <summary>A headless host with one figure standing on a long floor.</summary>
internal sealed class RigStage : IDisposable
{
    public RigStage(FigureKind kind, bool facesLeft = false, float height = 0f, params Component[] onRoot)
    {
        Rig = StickFigure.Build(kind);
        Rig.Root.Transform.LocalPosition = new Vector3(0f, height, 0f);
        if (facesLeft) Rig.Root.Transform.LocalRotation = EngineMath.FromEuler(0f, 180f, 0f);
        foreach (var component in onRoot) Rig.Root.Add(component);
        var floor = new GameObject("Floor");
        // Half of the collider's height of 1 below zero, which puts the floor's surface at exactly
        // Y = 0.
        floor.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        floor.Add(new BoxCollider { Size = new Vector2(60f, 1f) });
        // The fixed seed keeps the host's random numbers the same from run to run.
        Host = new Host(new HostOptions { SortingLayers = global::Content.SortingLayers.List, Seed = 7 });
        Host.Scenes.Register("Rig", _ => [floor, Rig.Root]);
        Host.Scenes.Load("Rig");
    }

    public Host Host { get; }
    public Rig Rig { get; }

    public Vector3 World(string part) => Rig[part].Transform.Position;

    public void Dispose() => Host.Dispose();
}

/// <summary>Writes down the animation events a figure's clips call on its root, as the game's components would receive them.</summary>
internal sealed class EventLog : Component
{
    public List<(string Method, float Time)> Calls { get; } = new();

    /// <summary>
    /// The method names are the event names the clips call, lower case included, so renaming one
    /// loses its event.
    /// </summary>
    public void RoketAtesle() => Add(nameof(RoketAtesle));
    public void TusAcilma() => Add(nameof(TusAcilma));
    public void normal() => Add(nameof(normal));
    public void kizgin() => Add(nameof(kizgin));
    public void guler() => Add(nameof(guler));
    public void bombapatlama() => Add(nameof(bombapatlama));

    public int Count(string method) => Calls.Count(c => c.Method == method);

    private void Add(string method) => Calls.Add((method, Clock.Time));
}
