/*
 * Turns a level object into a placed guard: its properties become a GuardSettings, Guards.Build
 * makes the figure, and the stop zones are attached in a callback handed to the context. An
 * unknown weapon name throws before any figure is built.
 */
using System.Numerics;
using Content.Rigs;
using Content.Stages;
using Engine;
using Game.Enemies;

namespace Content.Enemies;

/// <summary>A level file's "Guard" object made into a guard: standing on the bottom of its box, wired to its own two stop zones.</summary>
public static class GuardPiece
{
    public static GameObject Build(LevelObject obj, StageBuildContext context)
    {
        var guards = context.Map.Objects.Where(o => o.Class == "Guard").ToList();
        // Position among the map's guards picks both layer and Enemy: the fourth has index 3, so
        // layer 20 + 3 = 23 and Enemy 1.
        int index = guards.IndexOf(obj);
        var settings = new GuardSettings(
            KindOf(obj, context.Map.File),
            Standing: obj.Bool("Standing"),
            Yon: obj.Bool("Yon"),
            Speed: obj.Float("Speed"),
            WatchExtra: obj.Float("WatchExtra"),
            OzLayer: Guards.FirstLayer + index,
            Enemy: index % 2);
        var guard = Guards.Build(settings, string.IsNullOrEmpty(obj.Name) ? "Guard" : obj.Name);
        // The rig's origin is at its feet, so a box centred at y 3 and 2 high puts them at y 2.
        guard.Transform.LocalPosition = new Vector3(obj.Center.X, obj.Center.Y - obj.Size.Y / 2f, 0f);
        var control = guard.GetComponent<EnemyControl>()!;
        // Deferred because a zone may be built after its guard; without the property, the
        // control's field stays untouched.
        context.AfterAll(() =>
        {
            if (obj.Has("Stop1")) control.stopenemyzone = context.Resolve(obj, "Stop1");
            if (obj.Has("Stop2")) control.stopenemyzone2 = context.Resolve(obj, "Stop2");
        });
        return guard;
    }

    /// <summary>The level's weapon names: "pistol", "rifle", "spear" or "axe".</summary>
    public static FigureKind KindOf(LevelObject obj, string file) => obj.Text("Weapon") switch
    {
        "pistol" => FigureKind.PistolGuard,
        "rifle" => FigureKind.RifleGuard,
        "spear" => FigureKind.SpearGuard,
        "axe" => FigureKind.AxeGuard,
        var other => throw LevelFileException.ForObject(file, obj, $"property 'Weapon' is '{other}'; it should be pistol, rifle, spear or axe"),
    };
}
