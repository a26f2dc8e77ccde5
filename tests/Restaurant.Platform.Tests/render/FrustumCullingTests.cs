/*
 * Checks which boxes the view frustum keeps or culls, and that a renderer's bounds stay in step
 * with its transform. Each test starts a HeadlessHost, then adds a camera or boxes to the active
 * scene. The frustum is built afresh from the camera for each check, and the bounds are read again
 * after each move.
 */
using System.Numerics;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Render;

namespace Restaurant.Platform.Tests.Render;

public class FrustumCullingTests
{
    private static Camera MakeCamera()
    {
        var o = new SceneObject("Cam") { tag = Camera.MainCameraTag };
        Engine.Require().activeScene.AddRoot(o);
        // At the origin looking down −Z.
        return o.AddComponent<Camera>();
    }

    private static MeshRenderer MakeBox(Vector3 position, float size = 1f)
    {
        var o = new SceneObject("Box");
        Engine.Require().activeScene.AddRoot(o);
        o.transform.position = position;
        o.transform.localScale = new Vector3(size);
        return o.AddComponent<MeshRenderer>();
    }

    [Theory]
    [InlineData(0f, 0f, -5f, true)]      // straight ahead
    [InlineData(0f, 0f, 5f, false)]      // behind the camera
    [InlineData(30f, 0f, -5f, false)]    // far off to the right
    [InlineData(0f, -30f, -5f, false)]   // far below
    [InlineData(0f, 0f, -400f, false)]   // beyond the far plane
    [InlineData(0f, 0f, 0f, true)]       // the camera stands inside it
    public void Boxes_outside_the_view_are_culled_and_visible_ones_kept(float x, float y, float z, bool visible)
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera();
        var box = MakeBox(new Vector3(x, y, z));
        Assert.Equal(visible, Frustum.Of(cam).Intersects(box.bounds));
    }

    [Theory]
    [InlineData(1f)]   // the left edge
    [InlineData(-1f)]  // the right edge
    public void A_box_straddling_the_edge_of_the_view_is_kept(float side)
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera();
        // Half the width of the view at depth 5. Dividing by 360 rather than 180 turns the full
        // vertical angle into half of it in radians, and the aspect ratio turns height into width.
        float halfWidth = 5f * MathF.Tan(cam.fieldOfView * MathF.PI / 360f) * cam.aspect;
        // Its centre a little outside the edge, its near half still inside.
        var box = MakeBox(new Vector3(-side * (halfWidth + 0.3f), 0f, -5f));
        Assert.True(Frustum.Of(cam).Intersects(box.bounds));
        // The box reaches 0.5 to each side. With its centre 0.3 past the edge, 0.2 of it was still
        // inside at that depth; at 1.5 past, its inner side is a full unit outside.
        box.transform.position = new Vector3(-side * (halfWidth + 1.5f), 0f, -5f);
        Assert.False(Frustum.Of(cam).Intersects(box.bounds));
    }

    [Fact]
    public void Bounds_follow_the_transform_including_a_parent_moving_and_turning()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("Parent");
        Engine.Require().activeScene.AddRoot(parent);
        var box = MakeBox(new Vector3(2f, 0f, 0f));
        // The world position is kept while the parent changes, so the box still spans 1.5 to 2.5
        // along X.
        box.transform.SetParent(parent.transform, true);
        Assert.Equal(new Vector3(1.5f, -0.5f, -0.5f), box.bounds.min);

        // Moving the parent alone must shift the box's bounds, though the box's own transform is
        // untouched.
        parent.transform.position = new Vector3(0f, 10f, 0f);
        Assert.Equal(new Vector3(2.5f, 10.5f, 0.5f), box.bounds.max);

        box.transform.localRotation = MathUtil.Euler(0f, 45f, 0f);
        // A unit square turned by 45 degrees about Y is as wide as its diagonal, √2 or about
        // 1.414, which is twice this value. The height stays 1.
        float half = MathF.Sqrt(2f) / 2f;
        Assert.Equal(2f * half, box.bounds.size.X, 4);
        Assert.Equal(1f, box.bounds.size.Y, 4);
    }
}
