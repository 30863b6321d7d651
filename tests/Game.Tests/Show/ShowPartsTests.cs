/*
 * Tests the show's components without launching the game: each test creates its own Host,
 * registers a small scene named T and loads it, which brings the objects to life. ShowSc and
 * ABTest are tried on hand-made objects. The two content tests use PlacedShow, which places a copy
 * of the real show with both scenes on, and then go through its animators and renderers to find a
 * track without a target or a drawing on the wrong layer.
 */
using Content;
using Engine;
using Game.Show;

namespace Game.Tests.Show;

/// <summary>The show's small parts on their own, and the show's content checked as a whole.</summary>
public class ShowPartsTests
{
    /// <summary>
    /// A minimal animator: one bool named "a" and one state without a clip, which is all that
    /// ShowSc's switching needs.
    /// </summary>
    private static Animator Switchable() =>
        new(AnimatorController.Load(new ControllerDefinition("Switch") { Parameters = [Parameter.Bool("a")], States = [new StateDefinition("Still", null)] }, []));

    /// <summary>Each event sets "a" of one character and leaves the other two alone.</summary>
    [Theory]
    [InlineData("assasintrue", "assassin", true)]
    [InlineData("assasinfalse", "assassin", false)]
    [InlineData("bosstrue", "boss", true)]
    [InlineData("bossfalse", "boss", false)]
    [InlineData("heliassasssinnext", "heliassassin", true)]
    public void An_animation_event_switches_one_character(string method, string character, bool value)
    {
        var cast = new GameObject("Cast");
        var characters = new Dictionary<string, Animator>();
        foreach (var name in new[] { "assassin", "boss", "heliassassin" })
        {
            var figure = new GameObject(name);
            characters[name] = figure.Add(Switchable());
            figure.SetParent(cast);
        }
        // ShowSc gets its three characters through its fields, so a mix-up between them shows as
        // the wrong animator changing.
        cast.Add(new ShowSc { assassin = characters["assassin"], boss = characters["boss"], heliassassin = characters["heliassassin"] });
        using var host = new Host(new HostOptions { SortingLayers = global::Content.SortingLayers.List, Seed = 1 });
        host.Scenes.Register("T", _ => [cast]);
        host.Scenes.Load("T");
        // Start from the other value so a call that does nothing cannot pass.
        foreach (var animator in characters.Values) animator.SetBool("a", !value);

        // The method is called by its name in text, so renaming it in ShowSc compiles but fails
        // here. The spelling in the cases must match the method exactly.
        cast.SendMessage(method);

        // With "bosstrue", for instance, all three flags start as false, and afterwards the boss
        // must read true and the other two still false.
        foreach (var (name, animator) in characters)
            Assert.Equal(name == character ? value : !value, animator.GetBool("a"));
    }

    [Fact]
    public void ABTest_puts_its_sprite_on_the_show_layer_when_created()
    {
        var obj = new GameObject("Cutout");
        // The sprite starts on another layer, so the final check can pass only if ABTest has moved
        // it.
        var sprite = obj.Add(new SpriteRenderer { SortingLayer = SortingLayers.Default });
        var test = obj.Add(new ABTest());
        using var host = new Host(new HostOptions { SortingLayers = global::Content.SortingLayers.List, Seed = 1 });
        host.Scenes.Register("T", _ => [obj]);
        host.Scenes.Load("T");
        // The test never hands the sprite to ABTest, so the component must have found the one on
        // its own object.
        Assert.Same(sprite, test.ren);
        Assert.Equal(SortingLayers.Argen, sprite.SortingLayer);
    }

    /// <summary>A copy of the show with both scenes shown, as the content builds it.</summary>
    private static GameObject PlacedShow(Host host)
    {
        var template = global::Content.Show.OpeningShow.Template(GameRun.Content);
        // An empty scene has to be loaded first, because the copy is placed into the host's
        // current scene.
        host.Scenes.Register("T", _ => []);
        host.Scenes.Load("T");
        var show = host.Scene.Place(template);
        // The helicopter scene is switched on by hand, so that its parts are live and can be
        // checked along with the starter scene's.
        show.FindChild("HelicopterSene")!.SetActive(true);
        return show;
    }

    [Fact]
    public void Every_track_of_the_show_finds_what_it_animates()
    {
        using var host = new Host(new HostOptions { SortingLayers = global::Content.SortingLayers.List, Seed = 1 });
        var show = PlacedShow(host);
        var animators = show.GetComponentsInChildren<Animator>();
        // These two checks guard the loop below: without them it would pass just as well if a
        // scene's animator were missing from the list.
        Assert.Contains(animators, a => a.GameObject.Name == "StarterScene");
        Assert.Contains(animators, a => a.GameObject.Name == "HelicopterSene");
        // An unbound track is one whose target was not found, for example after an object was
        // renamed. The message lists the tracks by animator.
        foreach (var animator in animators)
            Assert.True(animator.UnboundTracks.Count == 0, $"{animator.GameObject.Name}: {string.Join(", ", animator.UnboundTracks)}");
    }

    [Fact]
    public void The_scenes_draw_on_the_show_layer_under_their_fade()
    {
        using var host = new Host(new HostOptions { SortingLayers = global::Content.SortingLayers.List, Seed = 1 });
        var show = PlacedShow(host);
        foreach (var scene in new[] { "StarterScene", "HelicopterSene" })
            foreach (var renderer in show.FindChild(scene)!.GetComponentsInChildren<Renderer>())
            {
                // The object named Fade belongs on the foreground layer, so that it can cover the
                // picture; everything else the two scenes draw must be on the show's layer.
                string expected = renderer.GameObject.Name == "Fade" ? SortingLayers.Foreground : SortingLayers.Argen;
                Assert.True(renderer.SortingLayer == expected, $"{scene}/{renderer.GameObject.Name} draws on {renderer.SortingLayer}");
            }
    }
}
