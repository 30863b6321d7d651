using Content.Animations;
using Engine;

namespace Content.Rigs;

/// <summary>Puts a figure's animators on its root: one for the whole body, or a guard's upper body and legs.</summary>
internal static class Animators
{
    public static void Attach(Rig rig)
    {
        rig.Animator = rig.Root.Add(new Animator(RigControllers.For(rig.Kind)));
        if (rig.Kind.IsGuard()) rig.Legs = rig.Root.Add(new Animator(RigControllers.GuardLegs));
    }
}
