using Engine;
using Game.Player;
using Game.UI;

namespace Game.Core;

/// <summary>
/// The one lookup of the well-known scene objects: the general controller by "GenelKontrol", the stage map by
/// "StageKontrol", the in-game controls by "OyunKontrol", the stage record by the tag "stage". A "find" returns
/// null when the object or its component is missing; the other form fails naming the object.
/// </summary>
public static class SceneObjects
{
    public static GK GeneralControl(Component from) => Named<GK>(from, SceneNames.GeneralControl);

    public static GK? FindGeneralControl(Component from) => FindNamed<GK>(from, SceneNames.GeneralControl);

    public static StageBarControl? FindStageMap(Component from) => FindNamed<StageBarControl>(from, SceneNames.StageMap);

    public static OyunKontrol? FindInGameControls(Component from) => FindNamed<OyunKontrol>(from, SceneNames.InGameControls);

    /// <summary>The stage's assassin, on the object "Assassin".</summary>
    public static AssassinControl? FindAssassin(Component from) => FindNamed<AssassinControl>(from, AssassinNames.Assassin);

    /// <summary>The record of the stage in play, on the copy tagged "stage".</summary>
    public static Stage StageRecord(Component from) =>
        FindStageRecord(from) ?? throw Missing<Stage>($"an object tagged \"{SceneNames.StageTag}\"");

    /// <summary>
    /// The record of the stage copy the component belongs to: its own, even while the copy it replaces is still in
    /// the scene; a component outside any copy (a page) gets the copy tagged "stage".
    /// </summary>
    public static Stage? FindStageRecord(Component from)
    {
        for (var obj = from.GameObject; obj != null; obj = obj.Parent)
            if (obj.GetComponent<Stage>() is { } own) return own;
        return from.FindWithTag(SceneNames.StageTag)?.GetComponent<Stage>();
    }

    public static T Named<T>(Component from, string name) where T : class =>
        FindNamed<T>(from, name) ?? throw Missing<T>($"\"{name}\"");

    public static T? FindNamed<T>(Component from, string name) where T : class => from.Find(name)?.GetComponent<T>();

    private static InvalidOperationException Missing<T>(string what) =>
        new($"the scene has no {what} with a {typeof(T).Name}");
}
