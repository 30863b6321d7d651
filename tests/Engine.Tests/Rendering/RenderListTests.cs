/*
 * Checks what a render list collects from a scene: the drawing order, which renderers are left
 * out, the world matrix of each item and that repeated collecting does not allocate. Tests build a
 * camera and simple renderers, start a host, run a frame and then collect through the scene's
 * camera. Ordering and visibility are compared by object name, while the pose and allocation tests
 * read the list itself.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

public class RenderListTests
{
    /// <summary>
    /// Tests that collect need this object in the scene, because they suppress the null check on
    /// the camera lookup.
    /// </summary>
    private static GameObject CameraObject(float size = 5f)
    {
        var obj = new GameObject("Main Camera");
        obj.Add(new Camera { Size = size });
        return obj;
    }

    private static GameObject Dot(string name, string layer, int order, Vector3 position = default)
    {
        var obj = new GameObject(name);
        obj.Transform.LocalPosition = position;
        obj.Add(new ShapeRenderer(Shape.Circle(0.5f), Color.White, layer, order));
        return obj;
    }

    /// <summary>
    /// Names come back in list order, which is the order of drawing, so one comparison checks both
    /// the order and what was left out.
    /// </summary>
    private static string[] DrawnNames(Host host)
    {
        var list = new RenderList();
        list.Collect(host.Scene, RenderList.FindCamera(host.Scene)!);
        var names = new List<string>();
        foreach (var item in list.Items) names.Add(item.Renderer.GameObject.Name);
        return names.ToArray();
    }

    public static TheoryData<(string Name, string Layer, int Order)[], string[]> SortingCases => new()
    {
        // Layer beats order: a high order on an early layer stays behind.
        { new[] { ("front", "Layer3", 0), ("back", "Default", 100) }, new[] { "back", "front" } },
        // Numbered layers sort by number, not by name ("Layer10" after "Layer9").
        { new[] { ("ten", "Layer10", 0), ("nine", "Layer9", 0), ("two", "Layer2", 0) }, new[] { "two", "nine", "ten" } },
        // Inside one layer, order decides, negative orders first.
        { new[] { ("a", "Layer0", 2), ("b", "Layer0", -1), ("c", "Layer0", 0) }, new[] { "b", "c", "a" } },
        // Equal layer and order: the one that joined the scene first is drawn first.
        { new[] { ("first", "Default", 1), ("second", "Default", 1), ("third", "Default", 1) }, new[] { "first", "second", "third" } },
        // Scenery behind the default layer; the show's cut-outs over every figure layer.
        { new[] { ("cutout", "Argen", 0), ("figure", "Layer30", 0), ("sky", "Background", 0), ("platform", "Default", 0) }, new[] { "sky", "platform", "figure", "cutout" } },
    };

    [Theory]
    [MemberData(nameof(SortingCases))]
    public void Renderers_are_drawn_by_layer_then_order_then_joining(
        (string Name, string Layer, int Order)[] renderers, string[] expected)
    {
        var roots = new List<GameObject> { CameraObject() };
        // The roots keep the order of the test data, and that order settles ties between equal
        // layer and order.
        roots.AddRange(renderers.Select(r => Dot(r.Name, r.Layer, r.Order)));
        var host = TestGame.Start(roots.ToArray());
        host.Frame();

        Assert.Equal(expected, DrawnNames(host));
    }

    /// <summary>
    /// Each action changes an object in a scene that has already run a frame, so the list must read
    /// the current state. With a camera size of 5 the view reaches 5 units up and down, which
    /// leaves x = 40 far out to the side.
    /// </summary>
    public static TheoryData<string, Action<GameObject>> HiddenCases => new()
    {
        { "renderer disabled", o => o.GetComponent<ShapeRenderer>()!.Enabled = false },
        { "not visible", o => o.GetComponent<ShapeRenderer>()!.Visible = false },
        { "object inactive", o => o.SetActive(false) },
        { "out of view", o => o.Transform.LocalPosition = new Vector3(40f, 0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(HiddenCases))]
    public void Renderers_that_should_not_show_are_left_out(string why, Action<GameObject> hide)
    {
        var shown = Dot("shown", "Default", 0);
        var hidden = Dot("hidden", "Default", 0);
        var host = TestGame.Start(CameraObject(), shown, hidden);
        // The second dot has the same settings and position as the first, so only the action
        // applied to it can explain its absence.
        host.Frame();
        hide(hidden);

        // The case name is the failure message, since the delegate itself says little in a test
        // report.
        Assert.True(new[] { "shown" }.SequenceEqual(DrawnNames(host)), why);
    }

    [Fact]
    public void An_unknown_sorting_layer_fails_naming_it()
    {
        var dot = Dot("dot", "Default", 0);
        TestGame.Start(CameraObject(), dot);
        var renderer = dot.GetComponent<ShapeRenderer>()!;
        // The setter itself must throw, before any collecting or drawing takes place.
        var error = Assert.Throws<ArgumentException>(() => renderer.SortingLayer = "Layer31");
        Assert.Contains("'Layer31'", error.Message);
    }

    /// <summary>
    /// The body stands at (2, 1). Unturned, x is 2 + 1 + 0.5 = 3.5 and y is 1 + 0.25 = 1.25. Half a
    /// turn about y gives x = 2 - 1.5 = 0.5. A quarter turn about z carries the local (1.5, 0) to
    /// (0, 1.5), which lands on (2, 2.5).
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector2, Vector2> PoseCases => new()
    {
        // parent euler, child local position, local point, expected world point
        { Vector3.Zero, new Vector3(1f, 0f, 0f), new Vector2(0.5f, 0.25f), new Vector2(3.5f, 1.25f) },
        // Facing left: half a turn about y mirrors x, so the hand reaches to the left.
        { new Vector3(0f, 180f, 0f), new Vector3(1f, 0f, 0f), new Vector2(0.5f, 0.25f), new Vector2(0.5f, 1.25f) },
        // A quarter turn about z swings the arm up.
        { new Vector3(0f, 0f, 90f), new Vector3(1f, 0f, 0f), new Vector2(0.5f, 0f), new Vector2(2f, 2.5f) },
    };

    [Theory]
    [MemberData(nameof(PoseCases))]
    public void Items_carry_the_world_map_of_their_object(Vector3 parentEuler, Vector3 childPosition, Vector2 localPoint, Vector2 expected)
    {
        var body = new GameObject("Body");
        body.Transform.LocalPosition = new Vector3(2f, 1f, 0f);
        body.Transform.LocalEuler = parentEuler;
        var arm = new GameObject("Arm");
        arm.Transform.LocalPosition = childPosition;
        arm.Add(new ShapeRenderer(Shape.Line(Vector2.Zero, new Vector2(1f, 0f), 0.1f), Color.Black));
        arm.SetParent(body);
        var host = TestGame.Start(CameraObject(), body);
        host.Frame();

        var list = new RenderList();
        list.Collect(host.Scene, RenderList.FindCamera(host.Scene)!);
        // The body has no renderer, so the arm must be the only item.
        var item = Assert.Single(list.Items.ToArray());
        var world = Vector2.Transform(localPoint, item.World);
        Assert.Equal(expected.X, world.X, 4);
        Assert.Equal(expected.Y, world.Y, 4);
        // Only the half turn about y flips the handedness on screen; the turn about z must not
        // count as mirrored.
        Assert.Equal(parentEuler.Y == 180f, item.Mirrored);
        // The same point goes through the transform's own mapping, so the item's 2D matrix has to
        // agree with the engine as well as with the table.
        var engineWorld = arm.Transform.TransformPoint(new Vector3(localPoint, 0f));
        Assert.Equal(engineWorld.X, world.X, 4);
        Assert.Equal(engineWorld.Y, world.Y, 4);
    }

    [Fact]
    public void Collecting_again_allocates_nothing_once_the_list_has_grown()
    {
        var roots = new List<GameObject> { CameraObject() };
        for (int i = 0; i < 50; i++)
        {
            // The layers cycle through 31 names and the orders run down from 50 to 1, so joining
            // order differs from drawing order and the sort has real work. Positions stay within x
            // 0 to 6 and y 0 to 2, inside the view.
            var limb = Dot("limb" + i, TestGame.Numbered(i % 31), 50 - i, new Vector3(i % 7, i % 3, 0f));
            limb.Add(new SpriteRenderer { Sprite = Sprite.Procedural("eye") });
            roots.Add(limb);
        }
        var host = TestGame.Start(roots.ToArray());
        host.Frame();
        var camera = RenderList.FindCamera(host.Scene)!;
        var list = new RenderList();
        // This first pass lets the list grow to its full size, so that growth is not measured
        // below.
        list.Collect(host.Scene, camera);

        // The counter covers the current thread only, and both readings are taken before the
        // asserts so that their allocations are not counted.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) list.Collect(host.Scene, camera);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Fifty objects with a shape and a sprite each give 100 items; a smaller count would mean
        // the measured passes did less work than intended.
        Assert.Equal(100, list.Count);
        Assert.Equal(0, allocated);
    }
}
