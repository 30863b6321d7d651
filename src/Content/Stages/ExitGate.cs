using Engine;

namespace Content.Stages;

/// <summary>Shows the exit's gate while its box blocks the way, and the lit doorway once the won stage turns it into a trigger area.</summary>
public sealed class ExitGate : Component
{
    public BoxCollider Box = null!;
    public GameObject Gate = null!;
    public GameObject Open = null!;

    protected override void OnCreate() => Show();

    protected override void OnFrame() => Show();

    private void Show()
    {
        bool open = Box.IsTrigger;
        if (Gate.ActiveSelf == open) Gate.SetActive(!open);
        if (Open.ActiveSelf != open) Open.SetActive(open);
    }
}
