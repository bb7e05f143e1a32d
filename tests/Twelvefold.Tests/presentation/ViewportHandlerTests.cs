/*
 * Checks that ViewportHandler sizes its camera from a count of units and a constraint, and that
 * its nine anchors and static Instance follow. Each test builds a throwaway scene through Scene,
 * which starts a headless host and hands back the handlers, and then reads the camera and handler
 * values that came out. Portrait fixes the height and Landscape the width; the screen's aspect
 * gives the other side.
 */
using System.Numerics;
using Twelvefold.Platform;
using Twelvefold.Presentation;

namespace Twelvefold.Tests.Presentation;

/// <summary>
/// Instance is static, so it is shared by the whole process; classes in one xUnit collection do not
/// run in parallel.
/// </summary>
[Collection(WorldCollection.Name)]
public class ViewportHandlerTests
{
    /// <summary>A scene of cameras, each with a handler set up by its entry, on a screen of the given size.</summary>
    private static (HeadlessHost host, ViewportHandler[] handlers) Scene(int screenW, int screenH, params Action<ViewportHandler, Camera>[] setups)
    {
        // The scene's build callback fills this array while the host starts, so the entries are
        // only usable after TestGame.Start returns.
        var handlers = new ViewportHandler[setups.Length];
        var catalog = new SceneCatalog().Add(0, "viewport", w =>
        {
            w.Screen = new ScreenSize(screenW, screenH);
            for (var i = 0; i < setups.Length; i++)
            {
                var o = w.CreateObject("Camera" + i, null);
                var camera = o.AddComponent<Camera>();
                handlers[i] = o.AddComponent<ViewportHandler>();
                // The entry runs after both components are added, so what it sets must still be
                // picked up by the handler's sizing.
                setups[i](handlers[i], camera);
            }
        });
        var host = TestGame.Start("viewport", scenes: catalog);
        return (host, handlers);
    }

    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
        Assert.Equal(expected.Z, actual.Z, 4);
    }

    [Theory]
    [InlineData(1600, 1000)]
    [InlineData(1000, 1000)]
    [InlineData(1080, 1920)]
    public void With_the_defaults_one_unit_spans_the_height(int screenW, int screenH)
    {
        var (_, handlers) = Scene(screenW, screenH, (_, _) => { });
        var v = handlers[0];
        Assert.Equal(ViewportHandler.Constraint.Portrait, v.ConstraintMode);
        Assert.Equal(1f, v.UnitsSize);
        Assert.Equal(Color.White, v.WireColour);
        // orthographicSize is half the visible height, so 1 unit of height gives 0.5.
        Assert.Equal(0.5f, v.gameObject.GetComponent<Camera>()!.orthographicSize, 5);
        Assert.Equal(1f, v.Height, 5);
        Assert.Equal((float)screenW / screenH, v.Width, 4);
    }

    [Theory]
    [InlineData(0, 0, -10)]
    [InlineData(3, -1, 5)]
    public void Landscape_ten_units_on_aspect_two_spans_the_width_with_anchors_round_the_camera_at_depth_zero(float x, float y, float z)
    {
        var (_, handlers) = Scene(2000, 1000, (v, camera) =>
        {
            v.ConstraintMode = ViewportHandler.Constraint.Landscape;
            v.UnitsSize = 10;
            camera.transform.localPosition = new Vector3(x, y, z);
        });
        var h = handlers[0];
        // Width 10 on aspect 2 gives height 5, and half of that is 2.5.
        Assert.Equal(2.5f, h.gameObject.GetComponent<Camera>()!.orthographicSize, 5);
        Assert.Equal(5f, h.Height, 5);
        Assert.Equal(10f, h.Width, 5);
        // With the camera at (3, -1, 5) this corner is (-2, -3.5, 0): the camera's x and y shift
        // it, its z does not.
        Near(new(x - 5, y - 2.5f, 0), h.BottomLeft);
        Near(new(x, y - 2.5f, 0), h.BottomCenter);
        Near(new(x + 5, y - 2.5f, 0), h.BottomRight);
        Near(new(x - 5, y, 0), h.MiddleLeft);
        Near(new(x, y, 0), h.MiddleCenter);
        Near(new(x + 5, y, 0), h.MiddleRight);
        Near(new(x - 5, y + 2.5f, 0), h.TopLeft);
        Near(new(x, y + 2.5f, 0), h.TopCenter);
        Near(new(x + 5, y + 2.5f, 0), h.TopRight);
    }

    [Fact]
    public void With_two_handlers_Instance_is_the_one_created_last_and_each_sizes_its_own_camera()
    {
        // The first stays Portrait: height 4, half 2. The second spans width 8 on aspect 1.6:
        // height 5, half 2.5.
        var (host, handlers) = Scene(1600, 1000,
            (v, _) => v.UnitsSize = 4,
            (v, _) => { v.UnitsSize = 8; v.ConstraintMode = ViewportHandler.Constraint.Landscape; });
        Assert.Same(handlers[1], ViewportHandler.Instance);
        Assert.Equal(2f, handlers[0].gameObject.GetComponent<Camera>()!.orthographicSize, 5);
        Assert.Equal(2.5f, handlers[1].gameObject.GetComponent<Camera>()!.orthographicSize, 5);
        // Later frames change nothing.
        host.Step(3);
        Assert.Same(handlers[1], ViewportHandler.Instance);
        Assert.Equal(8f, handlers[1].Width, 5);
    }
}
