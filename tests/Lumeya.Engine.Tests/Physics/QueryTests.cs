/*
 * Checks the engine's spatial queries and body sleep against shapes whose world positions can be
 * worked out by hand. Each test opens a GameHarness first, builds its scene objects while it is
 * live, then asks Physics2D or Phys and compares the answer with the exact collider expected. Make
 * builds the turned and scaled shapes for the cases listed in Points; the other tests place their
 * own objects. The queries run straight after objects are placed or changed, with no step between,
 * so they must see current transforms. The sleep test is the one that lets time pass.
 */
using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Physics;
using Lumeya.Engine.Rendering;
using Lumeya.TestKit;
using Xunit;
using Phys = Lumeya.Engine.Physics.Physics;

namespace Lumeya.Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// The parent's 90° turn takes a local point (x, y), once scaled, to the world point (10 - y,
    /// x). Applying offset, scale and turn in another order would put the shapes elsewhere than
    /// Points expects.
    /// </summary>
    static Collider2D Make(string shape)
    {
        var parent = SceneObject.Create("Parent", new Vector3(10, 0, 0));
        parent.Transform.LocalEulerZ = 90;
        var o = new SceneObject(shape, parent.Transform);
        switch (shape)
        {
            case "box":
                // 2 x 1 box offset by (1, 0), scaled x2 along its local x, under a parent turned 90°:
                // in the world it spans x 9.5..10.5 and y 0..4.
                o.Transform.LocalScale = new Vector3(2, 1, 1);
                var b = o.AddComponent<BoxCollider2D>();
                b.Size = new Vector2(2, 1);
                b.Offset = new Vector2(1, 0);
                return b;
            case "circle":
                // radius 0.5 scaled x3 on y: world radius 1.5 around the offset (0, 1), scaled to (0, 3) and turned to (7, 0).
                o.Transform.LocalScale = new Vector3(1, 3, 1);
                // The uneven scale does not make an ellipse: the larger factor counts in every
                // direction. So (7, 1.4) is inside, although world y is here the unscaled local
                // axis.
                var c = o.AddComponent<CircleCollider2D>();
                c.Offset = new Vector2(0, 1);
                return c;
            default:
                // an L: the foot along local x, the upright along local y; turned, the foot runs up world y.
                var p = o.AddComponent<PolygonCollider2D>();
                // In the world the foot covers x 9.5..10, y 0..2 and the upright x 8..10, y
                // 0..0.5. The case (8.5, 1.5) is local (1.5, 1.5): within the bounds, but in the
                // notch.
                p.Points = new[] { new Vector2(0, 0), new Vector2(2, 0), new Vector2(2, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 2), new Vector2(0, 2) };
                return p;
        }
    }

    public static TheoryData<string, float, float, bool> Points => new()
    {
        { "box", 10, 3.9f, true }, { "box", 10.4f, 0.1f, true }, { "box", 11, 1, false }, { "box", 10, 4.2f, false }, { "box", 12, 0, false },
        { "circle", 7, 1.4f, true }, { "circle", 5.6f, 0, true }, { "circle", 7, 1.6f, false }, { "circle", 8.6f, 0, false },
        { "polygon", 9.8f, 1.9f, true }, { "polygon", 8.1f, 0.2f, true }, { "polygon", 8.5f, 1.5f, false }, { "polygon", 10.1f, 1, false },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void Point_queries_follow_rotation_scale_and_offset(string shape, float x, float y, bool inside)
    {
        using var h = new GameHarness();
        var c = Make(shape);
        // The collider's own test and the scene-wide query must agree. With one collider in the
        // scene, the second gives that collider or null.
        Assert.Equal(inside, c.OverlapPoint(new Vector2(x, y)));
        Assert.Equal(inside ? c : null, Physics2D.OverlapPoint(new Vector2(x, y)));
    }

    [Fact]
    public void Layer_masks_select_areas_in_point_box_and_circle_queries()
    {
        using var h = new GameHarness();
        // A's box spans x -0.5..0.5 and B's circle x -0.3..0.7, so the point (0.1, 0) lies in both
        // and the mask alone decides the answer.
        var a = SceneObject.Create("A", Vector3.Zero);
        a.Layer = 3;
        var ca = a.AddComponent<BoxCollider2D>();
        var b = SceneObject.Create("B", new Vector3(0.2f, 0, 0));
        b.Layer = 5;
        var cb = b.AddComponent<CircleCollider2D>();
        var all = new List<Collider2D>();

        Assert.Equal(2, Physics2D.OverlapPointAll(new Vector2(0.1f, 0), all));
        Assert.Equal(1, Physics2D.OverlapPointAll(new Vector2(0.1f, 0), all, LayerMask.GetMask(5)));
        Assert.Same(cb, all[0]);
        Assert.Same(ca, Physics2D.OverlapPoint(new Vector2(0.1f, 0), LayerMask.GetMask(1, 3)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0.1f, 0), LayerMask.GetMask(0, 4)));
        // The circle reaches left to x 0.65: past B's edge at 0.7, short of A's at 0.5.
        Assert.Same(cb, Physics2D.OverlapCircle(new Vector2(1, 0), 0.35f, LayerMask.GetMask(5)));
        Assert.Null(Physics2D.OverlapBox(new Vector2(0.2f, 0), Vector2.One, 0, LayerMask.GetMask(7)));
        Assert.Equal(2, Physics2D.OverlapBoxAll(new Vector2(0.2f, 0), Vector2.One, 0, all));
    }

    [Fact]
    public void Box_and_circle_queries_test_the_shapes()
    {
        using var h = new GameHarness();
        // Turned 45°, the unit box has its corners on the axes at 0.707, and its upper right edge
        // is the line x + y = 0.707, 0.5 from the centre.
        var diamond = SceneObject.Create("Diamond", Vector3.Zero);
        diamond.Transform.LocalEulerZ = 45;
        var d = diamond.AddComponent<BoxCollider2D>();

        // Inside the diamond's bounds, but off its edge.
        Assert.Null(Physics2D.OverlapCircle(new Vector2(0.65f, 0.65f), 0.15f));
        // The centre is 0.707 from the origin, so 0.207 from the edge, less than the radius 0.25.
        Assert.Same(d, Physics2D.OverlapCircle(new Vector2(0.5f, 0.5f), 0.25f));
        // The nearest corner is (0.65, 0.65): inside the bounds, which end at 0.707, but x + y =
        // 1.3 is far beyond the edge.
        Assert.Null(Physics2D.OverlapBox(new Vector2(0.8f, 0.8f), new Vector2(0.3f, 0.3f)));
        // A small square reaches the diamond's edge with its corner; turned 45° it shows a flat side and falls short.
        Assert.Same(d, Physics2D.OverlapBox(new Vector2(0.49f, 0.49f), new Vector2(0.3f, 0.3f), 0));
        // The square's centre is 0.693 - 0.5 = 0.193 from the edge and its half side is 0.15.
        // Unturned, its corner (0.34, 0.34) gives x + y = 0.68, just inside 0.707.
        Assert.Null(Physics2D.OverlapBox(new Vector2(0.49f, 0.49f), new Vector2(0.3f, 0.3f), 45));

        d.Enabled = false;
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        // On again before the destroy, so that the null below can come from the destroy alone.
        d.Enabled = true;
        SceneObject.Destroy(diamond);
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero)); // absent at once, before the end of the frame
    }

    [Fact]
    public void Raycast_finds_the_nearest_volume_along_the_ray()
    {
        using var h = new GameHarness();
        BoxVolume Volume(string name, Vector3 at, int layer = 0)
        {
            var o = SceneObject.Create(name, at);
            o.Layer = layer;
            return o.AddComponent<BoxVolume>();
        }
        var near = Volume("Near", new Vector3(0, 0, -1));
        var far = Volume("Far", new Vector3(0.3f, 0, 2), layer: 4);
        var aside = Volume("Aside", new Vector3(3, 0, 0));
        aside.Size = new Vector3(1, 1, 1);
        var ray = new Ray(new Vector3(0.2f, 0, -10), Vector3.UnitZ * 2); // the direction need not be unit length

        Assert.True(Phys.Raycast(ray, out var hit));
        Assert.Same(near, hit.Collider);
        // Near's front face is at z -1.5, so the distance is 10 - 1.5 = 8.5 world units; in
        // multiples of the direction, whose length is 2, it would be 4.25.
        Assert.Equal(8.5f, hit.Distance, 4);
        Assert.Equal(new Vector3(0.2f, 0, -1.5f), hit.Point);

        Assert.True(Phys.Raycast(ray, out hit, layerMask: LayerMask.GetMask(4)));
        Assert.Same(far, hit.Collider);
        Assert.False(Phys.Raycast(ray, out _, maxDistance: 8f));
        Assert.False(Phys.Raycast(new Ray(new Vector3(0.2f, 0, -10), -Vector3.UnitZ), out _)); // pointing away

        var hits = new List<RaycastHit>();
        Assert.Equal(2, Phys.RaycastAll(ray, hits));
        // Hits come nearest first; Aside starts at x 2.5 and is missed.
        Assert.Equal(new[] { "Near", "Far" }, hits.Select(x => x.SceneObject.Name));

        near.SceneObject.Transform.LocalScale = new Vector3(0.2f, 1, 1); // x 0..0.1 wide now: the ray at 0.2 misses it
        Assert.True(Phys.Raycast(ray, out hit));
        Assert.Same(far, hit.Collider);
        far.Enabled = false;
        Assert.False(Phys.Raycast(ray, out _));
    }

    [Fact]
    public void Body_sleeps_at_rest_and_wakes_when_moved_or_told()
    {
        using var h = new GameHarness();
        var o = SceneObject.Create("Body", Vector3.Zero);
        var body = o.AddComponent<Body2D>();
        Assert.False(body.IsSleeping());
        h.RunFor(0.6f);
        Assert.True(body.IsSleeping());
        o.Transform.Position = new Vector3(1, 0, 0);
        // The wake-up after a move is checked after two frames, while Sleep and WakeUp below must
        // take effect at once.
        h.Step(2);
        Assert.False(body.IsSleeping());
        body.Sleep();
        Assert.True(body.IsSleeping());
        body.WakeUp();
        Assert.False(body.IsSleeping());
    }
}
