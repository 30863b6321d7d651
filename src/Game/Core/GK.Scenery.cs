using Engine;

namespace Game.Core;

/// <summary>The scenery: one background and one terrain shown at a time, by the player's progress on the menus and by the stage in play.</summary>
public sealed partial class GK
{
    public List<GameObject> Arkaplan = new();
    public List<GameObject> Toprak = new();

    public void MenuArkaplanKontrol() => ShowOnly(Arkaplan, MenuLook(), 0, 5);

    public void ToprakKontrol() => ShowOnly(Toprak, MenuLook(), 0, 5);

    public void ArkaplanKontrol() => ShowOnly(Arkaplan, ChapterLook(Progress.StageInPlay), 0, 5);

    /// <summary>The tutorial stage has a terrain of its own; the others their chapter's.</summary>
    public void ToprakKontrolGiris()
    {
        int stage = Progress.StageInPlay;
        // Every terrain, the two after-completion ones too: a stage shows one ground only.
        ShowOnly(Toprak, stage == 0 ? 0 : ChapterLook(stage), 0, 5);
    }

    public void StartShowArkaplan() => ShowOnly(Arkaplan, 1, 0, 5);

    /// <summary>Before any stage is won the first look, then the frontier's chapter; past the last stage the closing looks.</summary>
    private int MenuLook()
    {
        int frontier = Progress.Frontier;
        if (frontier == 0) return 0;
        if (Chapters.Of(frontier) != Chapter.None) return ChapterLook(frontier);
        return Progress.Completion == Progress.JustCompleted ? 4 : 5;
    }

    /// <summary>The look of a stage's chapter, 1 to 3; a number outside the stages takes the third chapter's.</summary>
    private static int ChapterLook(int stage) => Chapters.Of(stage) switch
    {
        Chapter.First => 1,
        Chapter.Second => 2,
        _ => 3,
    };

    /// <summary>Shows one entry of a scenery list and hides the others between first and last.</summary>
    private static void ShowOnly(List<GameObject> entries, int shown, int first, int last)
    {
        for (int i = first; i <= last && i < entries.Count; i++) entries[i].SetActive(i == shown);
    }
}
