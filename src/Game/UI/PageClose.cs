using Engine;

namespace Game.UI;

/// <summary>A page's close: "durum" true plays its closing animation, and the page goes half a second later.</summary>
public static class PageClose
{
    public const float Seconds = 0.5f;

    public static void Start(Component page, Animator animator, Func<IEnumerable<Wait>> closing)
    {
        animator.SetBool(UiNames.State, true);
        page.StartSequence(closing());
    }

    public static IEnumerable<Wait> RemoveLater(Component page, GameObject root)
    {
        yield return Wait.Seconds(Seconds);
        page.Remove(root);
    }
}
