/*
 * Casts rays at box colliders under scaled or rotated transforms and checks which are hit, in what
 * order and where. The constructor places an orthographic camera at z -10 that looks towards +z,
 * and most tests turn a screen pixel into a ray through it. Boxes builds two overlapping boxes,
 * the smaller in front, so the same ray can meet both.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Physics;
using Velmora.Engine.Rendering;

namespace Velmora.Engine.Tests.Physics;

public sealed class RaycastTests
{
    private readonly TestRuntime t = new();
    private readonly Camera camera;

    public RaycastTests()
    {
        var cam = t.Runtime.CreateObject("camera");
        cam.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        camera = cam.AddComponent<Camera>();
        camera.OrthographicSize = 1f;
    }

    /// <summary>
    /// Offsets from the screen centre become world units at 0.0025 a pixel: 96 gives 0.24, inside
    /// near; 200 gives 0.5, past near but inside far; 440 gives 1.1, past both; 190 vertically
    /// gives 0.475, far again.
    /// </summary>
    [Theory]
    // Screen 1280x800, size 1: the view spans x ±1.6, y ±1 world units, 0.0025 a pixel; near is ±0.4, far ±1.
    [InlineData(640f, 400f, "near")]
    [InlineData(640f + 96f, 400f, "near")]
    [InlineData(640f + 200f, 400f, "far")]
    [InlineData(640f + 440f, 400f, null)]
    [InlineData(640f, 400f + 190f, "far")]
    public void FirstHitIsTheNearestBoxUnderNestedScaledParents(float x, float y, string? expected)
    {
        Boxes();
        var hit = t.Runtime.Physics.Raycast(camera.ScreenPointToRay(new Vector2(x, y)), out var h);
        Assert.Equal(expected, hit ? h.SceneObject.Name : null);
    }

    [Fact]
    public void AllHitsComeNearestFirstWithTheirPoints()
    {
        Boxes();
        var hits = t.Runtime.Physics.RaycastAll(camera.ScreenPointToRay(new Vector2(640f, 400f)));

        Assert.Equal(["near", "far"], hits.Select(h => h.SceneObject.Name));
        // From the camera at z -10 to the near box at z -1.
        Assert.Equal(9f, hits[0].Distance, 3);
        Assert.Equal(new Vector3(0f, 0f, -1f), hits[0].Point);
    }

    [Fact]
    public void RotatedBoxIsHitWhereItReallyIs()
    {
        var o = t.Runtime.CreateObject("bar");
        // A quarter turn stands the bar upright: it now spans 0.5 up and down but only 0.05 to
        // each side. The point 0.4 up is hit and the one 0.4 sideways is not; without the rotation
        // it would be the other way round.
        o.Transform.LocalRotation = 90f;
        o.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.1f, 0.1f);
        var physics = t.Runtime.Physics;

        Assert.True(physics.Raycast(new Ray(new Vector3(0f, 0.4f, -5f), Vector3.UnitZ), out _));
        Assert.False(physics.Raycast(new Ray(new Vector3(0.4f, 0f, -5f), Vector3.UnitZ), out _));
    }

    [Fact]
    public void InactiveObjectsDisabledCollidersAndMaskedLayersAreNotHit()
    {
        var (near, far) = Boxes();
        var ray = camera.ScreenPointToRay(new Vector2(640f, 400f));
        near.SetActive(false);
        Assert.True(t.Runtime.Physics.Raycast(ray, out var h));
        Assert.Equal("far", h.SceneObject.Name);

        // The far collider stays disabled from here on, so the last two casts can meet only near.
        far.GetComponent<BoxCollider>()!.Enabled = false;
        Assert.False(t.Runtime.Physics.Raycast(ray, out _));

        near.SetActive(true);
        near.Layer = 5;
        // The first mask holds all layers but 5 and the second only layer 5, so the same box is
        // missed and then hit.
        Assert.False(t.Runtime.Physics.Raycast(ray, out _, layerMask: ~(1 << 5)));
        Assert.True(t.Runtime.Physics.Raycast(ray, out _, layerMask: 1 << 5));
    }

    // A scaled, offset parent holds a scaled child: world sizes come from the whole chain.
    private (SceneObject Near, SceneObject Far) Boxes()
    {
        var root = t.Runtime.CreateObject("root");
        // The scales multiply down the chain. For near that is 2 x 0.5 x 0.4 = 0.4, times size 2
        // gives 0.8; far skips the group, so 2 x 1 gives 2.
        root.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var group = t.Runtime.CreateObject("group", root);
        group.Transform.LocalPosition = new Vector3(0f, 0f, 0f);
        group.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);

        // near: 0.8 x 0.8 world units at z -1.
        var near = t.Runtime.CreateObject("near", group);
        near.Transform.LocalPosition = new Vector3(0f, 0f, -1f);
        near.Transform.LocalScale = new Vector3(0.4f, 0.4f, 1f);
        // With no depth the box is a flat plane, so the hit point lies exactly at z -1.
        near.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 0f);

        // far: 2 x 2 world units at z +1.
        var far = t.Runtime.CreateObject("far", root);
        far.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        far.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 0f);
        return (near, far);
    }
}
