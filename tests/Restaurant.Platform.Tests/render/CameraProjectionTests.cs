/*
 * Checks the camera's mapping between world points and screen pixels in both directions, and how
 * the main camera is chosen. Each test starts a HeadlessHost first, because MakeCamera needs a
 * running engine whose active scene can take the object. Screen results carry pixels in X and Y,
 * with Y growing downwards, and the distance along the view direction in Z.
 */
using System.Numerics;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Render;

namespace Restaurant.Platform.Tests.Render;

public class CameraProjectionTests
{
    private static Camera MakeCamera(Vector3 position, Quaternion rotation)
    {
        var o = new SceneObject("Cam") { tag = Camera.MainCameraTag };
        Engine.Require().activeScene.AddRoot(o);
        o.transform.position = position;
        o.transform.rotation = rotation;
        return o.AddComponent<Camera>();
    }

    /// <summary>
    /// Whatever the yaw and pitch, stepping 5 units along the camera's own forward must give the
    /// middle of the screen and a depth of 5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(90f, 0f)]
    [InlineData(-30f, 20f)]
    public void A_point_straight_ahead_lands_in_the_centre_at_its_distance(float yaw, float pitch)
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(new Vector3(1, 2, 3), MathUtil.Euler(pitch, yaw, 0));
        var p = cam.WorldToScreenPoint(cam.transform.position + cam.transform.forward * 5f);
        Assert.Equal(Screen.width / 2f, p.X, 2);
        Assert.Equal(Screen.height / 2f, p.Y, 2);
        Assert.Equal(5f, p.Z, 3);
    }

    [Fact]
    public void A_point_behind_has_negative_depth_and_right_and_up_land_right_and_high()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(Vector3.Zero, Quaternion.Identity);
        // An unrotated camera looks down −Z, so a point at z = 4 lies behind it.
        Assert.True(cam.WorldToScreenPoint(new Vector3(0, 0, 4)).Z < 0f);
        var right = cam.WorldToScreenPoint(new Vector3(1, 0, -4));
        Assert.True(right.X > Screen.width / 2f + 10f);
        Assert.Equal(Screen.height / 2f, right.Y, 2);
        var up = cam.WorldToScreenPoint(new Vector3(0, 1, -4));
        Assert.True(up.Y < Screen.height / 2f - 10f, "y grows downwards on screen, so a higher point has a smaller y");
    }

    [Fact]
    public void A_point_at_the_edge_of_the_field_of_view_lands_on_the_screen_edge()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(Vector3.Zero, Quaternion.Identity);
        cam.fieldOfView = 90f;
        // Half of 90 degrees is 45, whose tangent is 1, so at depth 2 the view reaches 2 units up.
        // The point sits exactly on the top edge, which is pixel row 0; this also fixes the field
        // of view as the vertical one.
        var top = cam.WorldToScreenPoint(new Vector3(0, 2, -2));
        Assert.Equal(0f, top.Y, 2);
    }

    [Theory]
    [InlineData(640f, 360f)]
    [InlineData(100f, 50f)]
    [InlineData(1200f, 700f)]
    public void Screen_point_to_ray_goes_back_through_the_same_pixel(float x, float y)
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(new Vector3(0, 1.6f, 0), MathUtil.Euler(-10, 30, 0));
        var ray = cam.ScreenPointToRay(new Vector2(x, y));
        // Any positive distance along the ray projects to the same pixel, so the 7 is arbitrary.
        var p = cam.WorldToScreenPoint(ray.GetPoint(7f));
        Assert.Equal(x, p.X, 1);
        Assert.Equal(y, p.Y, 1);
        Assert.True(p.Z > 0f);
    }

    [Fact]
    public void Main_is_the_enabled_camera_tagged_main_camera_else_the_first()
    {
        using var host = new HeadlessHost();
        Assert.Null(Camera.main);
        var plain = new SceneObject("Plain");
        Engine.Require().activeScene.AddRoot(plain);
        var first = plain.AddComponent<Camera>();
        Assert.Same(first, Camera.main);
        var tagged = MakeCamera(Vector3.Zero, Quaternion.Identity);
        Assert.Same(tagged, Camera.main);
        // Disabling the tagged camera takes it out of the choice, and the untagged one is main
        // again.
        tagged.enabled = false;
        Assert.Same(first, Camera.main);
    }
}
