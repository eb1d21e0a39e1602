/*
 * Builds small canvases in code, presses and releases the pointer through the host, and checks
 * which element is hit and which button or slider callbacks follow. Tests make the canvas first,
 * hang elements under it, then press at canvas coordinates. A drag is a press, a direct write to
 * the input's pointer position, then a release, which acts at the new position. The last two tests
 * leave the pointer out and check image fill limits and anchor arithmetic.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Hosting;
using Kerbside.Engine.UI;

namespace Kerbside.Engine.Tests.UI;

[Trait("Category", "UI")]
public sealed class PointerTests : EngineFixture
{
    /// <summary>
    /// Anchor and pivot are both zero, so position and size are the rect itself: (100, 100) with
    /// (200, 60) covers x 100 to 300 and y 100 to 160. The image alone is enough to stop the
    /// pointer, as the cover without a button shows.
    /// </summary>
    private static GameObject Element(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, keepWorldPose: false);
        go.AddComponent<UiRect>().Place(new Vector2(0, 0), position, size, Vector2.Zero);
        go.AddComponent<Image>();
        return go;
    }

    private Transform NewCanvas(int order = 0)
    {
        var root = new GameObject("canvas");
        root.AddComponent<Canvas>().SortOrder = order;
        return root.Transform;
    }

    [Fact]
    public void A_click_raises_down_up_and_click_in_that_order()
    {
        var canvas = NewCanvas();
        var go = Element("Play", canvas, new Vector2(100, 100), new Vector2(200, 60));
        var button = go.AddComponent<Button>();
        var events = new List<string>();
        button.OnPointerDown(() => events.Add("down"));
        button.OnPointerUp(() => events.Add("up"));
        button.OnClick(() => events.Add("click"));

        Host.Click("Play");
        Assert.Equal(new[] { "down", "up", "click" }, events);
    }

    [Fact]
    public void A_later_sibling_on_top_takes_the_pointer_and_a_panel_blocks_what_is_under_it()
    {
        var canvas = NewCanvas();
        var under = Element("Under", canvas, new Vector2(0, 0), new Vector2(300, 300)).AddComponent<Button>();
        // Added after the button under the same canvas, so it lies on top, and at 1280 by 720 it
        // covers the button's whole 300 by 300 square.
        Element("Cover", canvas, new Vector2(0, 0), new Vector2(1280, 720));
        int clicks = 0;
        under.OnClick(() => clicks++);

        // A click by name throws when something else would take the pointer, and the message names
        // what is in the way. The raw press at (50, 50) then shows that the button gets nothing by
        // position either.
        var ex = Assert.Throws<HarnessException>(() => Host.Click("Under"));
        Assert.Contains("Cover", ex.Message, StringComparison.Ordinal);
        Host.PointerDown(new Vector2(50, 50));
        Host.PointerUp();
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_higher_canvas_covers_a_lower_one_and_a_non_interactable_button_never_clicks()
    {
        var low = NewCanvas(0);
        var high = NewCanvas(10);
        var covered = Element("Low", low, new Vector2(0, 0), new Vector2(100, 100)).AddComponent<Button>();
        var top = Element("High", high, new Vector2(0, 0), new Vector2(100, 100)).AddComponent<Button>();
        Assert.Same(top, Runtime.Ui.HitTest(new Vector2(50, 50)).Button);

        int clicks = 0;
        top.OnClick(() => clicks++);
        top.Interactable = false;
        Host.PointerDown(new Vector2(50, 50));
        Host.PointerUp();
        Assert.Equal(0, clicks);
        // Switching the top button off must not open a hole: the lower canvas's button still stays
        // out of reach at the shared point.
        Assert.NotSame(covered, Runtime.Ui.HitTest(new Vector2(50, 50)).Button);
    }

    [Fact]
    public void Releasing_off_the_button_raises_up_but_no_click()
    {
        var canvas = NewCanvas();
        var button = Element("Brake", canvas, new Vector2(0, 0), new Vector2(100, 100)).AddComponent<Button>();
        var events = new List<string>();
        button.OnPointerUp(() => events.Add("up"));
        button.OnClick(() => events.Add("click"));
        Host.PointerDown(new Vector2(50, 50));
        // Moves the pointer well outside the 100 by 100 button with no frame in between, so the
        // release alone has to notice that it is off the button.
        Runtime.Input.PointerPosition = new Vector2(600, 600);
        Host.PointerUp();
        Assert.Equal(new[] { "up" }, events);
    }

    [Fact]
    public void A_scene_load_between_press_and_release_drops_the_press_without_an_up_or_a_click()
    {
        var canvas = NewCanvas();
        var button = Element("Go", canvas, new Vector2(0, 0), new Vector2(100, 100)).AddComponent<Button>();
        var events = new List<string>();
        button.OnPointerUp(() => events.Add("up"));
        button.OnClick(() => events.Add("click"));
        Host.PointerDown(new Vector2(50, 50));
        SceneManager.Load(1);
        // The frame has to run between the load and the release, or the release would come before
        // the press could be dropped.
        Host.Frame();
        Host.PointerUp();
        Assert.Empty(events);
    }

    [Fact]
    public void Dragging_a_slider_sets_its_value_within_its_range()
    {
        var canvas = NewCanvas();
        var slider = Element("Music", canvas, new Vector2(100, 100), new Vector2(200, 20)).AddComponent<Slider>();
        slider.MinValue = 0;
        slider.MaxValue = 1;
        Host.PointerDown(new Vector2(150, 110));
        // The press is 50 units into a track 200 wide that starts at x 100, so the value is 50 /
        // 200 = 0.25 of the range 0 to 1.
        Assert.Equal(0.25f, slider.Value, 3);
        // The track ends at x 300, so 900 is far past it and the value stops at the maximum.
        Runtime.Input.PointerPosition = new Vector2(900, 110);
        Host.PointerUp();
        Assert.Equal(1f, slider.Value);

        // The range also binds values set from code: -3 comes back as 0.
        slider.Value = -3;
        Assert.Equal(0f, slider.Value);
    }

    [Theory]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.4f, 0.4f)]
    public void Image_fill_stays_within_0_and_1(float set, float expected)
    {
        var image = new GameObject("gauge").AddComponent<Image>();
        image.FillAmount = set;
        Assert.Equal(expected, image.FillAmount);
    }

    [Fact]
    public void Anchors_place_a_rect_on_a_wider_canvas()
    {
        Runtime.Ui.CanvasSize = new Vector2(1600, 720);
        var canvas = NewCanvas();
        var go = new GameObject("coins");
        go.Transform.SetParent(canvas, false);
        var rect = go.AddComponent<UiRect>();
        rect.Place(new Vector2(1, 0), new Vector2(-20, 20), new Vector2(200, 50));
        // Anchor 1 puts the reference at x 1600. With no pivot given, the rect's right edge sits
        // at the offset from it, so its left edge is 1600 - 20 - 200 = 1380.
        Assert.Equal(new RectF(1380, 20, 200, 50), rect.CanvasRect);
    }
}
