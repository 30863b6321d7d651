namespace Game.UI;

/// <summary>Parameters of the pages', panels' and buttons' controllers.</summary>
public static class UiNames
{
    /// <summary>Bool of every page and panel ("durum", state): true opens the pause panel and the circles, closes a page.</summary>
    public const string State = "durum";
    /// <summary>Bool "A" of the transition screen and its eagle: true opens, false closes.</summary>
    public const string TransitionOpen = "A";
    /// <summary>Trigger: the map's warning shake at a locked stage ("uyarı", warning).</summary>
    public const string Warning = "uyari";
    /// <summary>Trigger: the speedrun clock's pop.</summary>
    public const string Opened = "opened";
    /// <summary>Bool of the tutorial's hints.</summary>
    public const string HintOn = "On";
}
