using Content.Rigs;
using Engine;

namespace Game.Tests.Rigs;

public class ControllerFlowTests
{
    /// <summary>One step of a flow: what the game sets, how many frames then pass, and the state the figure is in after them.</summary>
    public sealed record Step(Action<Animator> Set, int Frames, string State)
    {
        public override string ToString() => State;
    }

    private static Step Do(Action<Animator> set, string state, int frames = 3) => new(set, frames, state);
    private static Step Wait(int frames, string state) => new(_ => { }, frames, state);

    public static TheoryData<FigureKind, bool, Step[]> Flows => new()
    {
        // The assassin jumps, rises, falls and lands, then stands again.
        { FigureKind.Assassin, false, [Do(a => { a.SetBool("dusme", true); a.SetTrigger("zipla"); }, "Jump"), Wait(40, "Fall"), Do(a => a.SetBool("dusme", false), "Land"), Wait(40, "Idle")] },
        // He walks off a ledge, grabs a platform, shuffles, pulls himself up and walks on.
        { FigureKind.Assassin, false, [Do(a => a.SetFloat("speed", 1f), "Walk"), Do(a => a.SetBool("dusme", true), "Fall"), Do(a => { a.SetBool("tutunma", true); a.SetFloat("speed", 0f); }, "Hang"),
            Do(a => a.SetFloat("speed", 1f), "Shuffle", 10), Do(a => a.SetFloat("speed", 0f), "Hang"), Do(a => a.SetBool("yukariz", true), "PullUp"),
            Do(a => { a.SetBool("yukariz", false); a.SetBool("tutunma", false); a.SetBool("dusme", false); }, "Idle")] },
        // He climbs and hops off the top; he drops through a platform and grabs it from below.
        { FigureKind.Assassin, false, [Do(a => a.SetBool("tirman", true), "Climb"), Do(a => { a.SetBool("tirman", false); a.SetBool("dusme", true); }, "Fall"),
            Do(a => { a.SetBool("dusme", false); }, "Land"), Wait(40, "Idle"), Do(a => { a.SetTrigger("asagi"); a.SetBool("tutunma", true); }, "Drop"), Wait(40, "Hang")] },
        // The knife, standing and walking; then electrocution and death.
        { FigureKind.Assassin, false, [Do(a => a.SetTrigger("ates"), "Strike"), Wait(30, "Idle"), Do(a => { a.SetFloat("speed", 1f); a.SetTrigger("ates"); }, "Strike"), Wait(30, "Walk"),
            Do(a => a.SetBool("electric", true), "Electrocuted"), Do(a => { a.SetBool("electric", false); a.SetBool("death", true); }, "Dead"), Wait(30, "Dead")] },
        // A pistol guard patrols, pauses, sees the assassin, runs, halts and shoots, gives up.
        { FigureKind.PistolGuard, false, [Do(a => a.SetFloat("speed", 1f), "Walk"), Do(a => { a.SetFloat("speed", 0f); a.SetBool("durma", true); }, "Watch", 5),
            Do(a => { a.SetBool("durma", false); a.SetBool("kosma", true); a.SetFloat("speed", 1f); }, "Run"), Do(a => a.SetFloat("speed", 0f), "Aim"),
            Do(a => a.SetTrigger("ates"), "Attack"), Wait(30, "Aim"), Do(a => a.SetBool("kosma", false), "Idle", 5), Do(a => a.SetBool("death", true), "Dead")] },
        // The other way of standing watch, and a spear guard's kill.
        { FigureKind.SpearGuard, false, [Do(a => { a.SetInteger("enemy", 1); a.SetBool("durma", true); }, "WatchAlt", 5), Do(a => a.SetBool("OLDURME", true), "Triumph")] },
        // A guard on the pyre burns, then dies; one that walks off a platform falls and lands.
        { FigureKind.RifleGuard, false, [Do(a => a.SetBool("yanma", true), "Burning"), Do(a => { a.SetBool("yanma", false); a.SetBool("death", true); }, "Dead")] },
        { FigureKind.AxeGuard, false, [Do(a => a.SetFloat("dusme", 1f), "Fall"), Do(a => a.SetFloat("dusme", 0f), "Idle")] },
        // The legs walk, fall, land walking on, stop and die.
        { FigureKind.AxeGuard, true, [Do(a => a.SetFloat("speed", 1f), "Walk"), Do(a => a.SetFloat("dusme", 1f), "Fall"), Do(a => a.SetFloat("dusme", 0f), "Walk"),
            Do(a => a.SetFloat("speed", 0f), "Stand"), Do(a => a.SetBool("death", true), "Dead")] },
        // The rocket man fires and goes back to watching.
        { FigureKind.RocketMan, false, [Do(a => a.SetTrigger("Ates"), "Fire"), Wait(70, "Idle"), Do(a => a.SetBool("death", true), "Dead")] },
        // The boss gets up, throws twice, dies with or without blood.
        { FigureKind.Boss, false, [Do(a => a.SetTrigger("kalk"), "GetUp"), Wait(90, "Stand"), Do(a => a.SetTrigger("at"), "Throw"), Wait(45, "Stand"), Do(a => a.SetTrigger("at"), "Throw"), Do(a => a.SetBool("death", true), "Death")] },
        { FigureKind.Boss, false, [Do(a => a.SetBool("deathnoblood", true), "DeathNoBlood")] },
        // A freed villager jumps for joy.
        { FigureKind.Villager, false, [Do(a => a.SetBool("durum", true), "Joy"), Do(a => a.SetBool("durum", false), "Captive")] },
        // The show: an exam, a dance broken by a flinch and taken up again, sleep, the box, the finale.
        { FigureKind.ShowAssassin, false, [Do(a => a.SetBool("sinav", true), "Exam"), Do(a => a.SetBool("sinav", false), "Breathe", 30),
            Do(a => a.SetBool("dans3", true), "Dance3"), Do(a => a.SetTrigger("vurma1"), "Flinch1"), Wait(60, "Dance3"), Do(a => a.SetBool("dans3", false), "Breathe", 30),
            Do(a => a.SetBool("yatma", true), "Sleep"), Do(a => a.SetBool("yatma", false), "Breathe", 40), Do(a => a.SetBool("kutu", true), "Box", 30),
            Do(a => a.SetBool("kutu", false), "BoxOpen"), Wait(100, "Breathe"), Do(a => { a.SetBool("final", true); a.SetBool("final1", true); }, "Cheer"),
            Do(a => a.SetBool("final", false), "Proud", 20), Do(a => a.SetBool("final1", false), "Breathe", 30)] },
    };

    [Theory]
    [MemberData(nameof(Flows))]
    public void A_figures_controller_follows_the_parameters_the_game_sets(FigureKind kind, bool legs, Step[] steps)
    {
        using var stage = new RigStage(kind);
        var animator = legs ? stage.Rig.Legs! : stage.Rig.Animator;
        stage.Host.Frames(2);

        for (int i = 0; i < steps.Length; i++)
        {
            steps[i].Set(animator);
            stage.Host.Frames(steps[i].Frames);
            Assert.True(animator.IsInState(steps[i].State), $"step {i + 1}: expected {steps[i].State}, the figure is in {animator.CurrentStateName}");
        }
    }
}
