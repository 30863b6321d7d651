using Engine;
using Game.Core;

namespace Game.UI;

/// <summary>
/// Behind the pause panel, over the whole screen: while the panel is open it takes every press that misses the
/// panel, so the stage's notices, their "Show me" button and the thumb buttons answer nothing until play resumes.
/// It draws nothing.
/// </summary>
public sealed class PausePanelCover : Component
{
    public GK gk = null!;
    public Image cover = null!;

    protected override void OnCreate() => Cover();

    // The controls may have been hidden with the panel open: the first press after they come back is not caught.
    protected override void OnEnable() => Cover();

    protected override void OnFrame() => Cover();

    private void Cover()
    {
        bool open = gk.PausePanelOpen;
        if (cover.Enabled != open) cover.Enabled = open;
    }
}
