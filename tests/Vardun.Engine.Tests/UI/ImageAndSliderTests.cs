/*
 * Checks the values that images, labels, sprite atlases and sliders keep after being set. The
 * tests cover clamping, the version counter that marks a changed look, lookup by name, and the
 * notifications a slider sends while it is set from code or dragged.
 */
using System.Numerics;
using Vardun.Engine.Testing;
using Vardun.Engine.UI;
using static Vardun.Engine.Tests.UI.UiFixture;

namespace Vardun.Engine.Tests.UI;

public class ImageAndSliderTests
{
    /// <summary>
    /// NaN needs its own row because every comparison with it is false, so a plain pair of limit
    /// checks would let it through.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void FillAmountStaysBetweenZeroAndOne(float set, float expected)
    {
        using var host = new HeadlessHost();
        var image = new GameObject("mask").AddComponent<Image>();
        image.FillAmount = set;
        Assert.Equal(expected, image.FillAmount);
    }

    [Fact]
    public void ChangesThatAlterTheLookMoveTheVersion()
    {
        using var host = new HeadlessHost();
        var image = new GameObject("icon").AddComponent<Image>();
        int v0 = image.Version;
        image.SetGray(true);
        int v1 = image.Version;
        // Gray is already true from SetGray, so setting it again must not move the version; only a
        // real change counts.
        image.Gray = true;
        Assert.True(image.Gray);
        Assert.Equal(v1, image.Version);
        Assert.True(v1 > v0);

        var label = new GameObject("label").AddComponent<Text>();
        // Null is stored as an empty string, so readers of Content need no null check.
        label.Content = null!;
        Assert.Equal("", label.Content);
        int t0 = label.Version;
        label.Content = "1/20";
        Assert.True(label.Version > t0);
    }

    [Fact]
    public void AtlasFindsSpritesByNameAndNativeSizeUsesTheirRect()
    {
        using var host = new HeadlessHost();
        var atlas = new SpriteAtlas("UI");
        atlas.Add("Icon_Lock", new Rect(0f, 0f, 64f, 48f));

        var sprite = atlas.GetSprite("Icon_Lock");
        // Compared by value with a newly built sprite, which also shows that the atlas passes on
        // its own name. An unknown name and a null name both give null.
        Assert.Equal(new Sprite("Icon_Lock", "UI", new Rect(0f, 0f, 64f, 48f)), sprite);
        Assert.Null(atlas.GetSprite("Icon_Key"));
        Assert.Null(atlas.GetSprite(null!));

        var image = new GameObject("icon").AddComponent<Image>();
        image.Sprite = sprite;
        image.SetNativeSize();
        Assert.Equal(new Vector2(64f, 48f), image.RectTransform.SizeDelta);
    }

    [Fact]
    public void SliderClampsNotifiesOnChangeAndFollowsTheDraggedPointer()
    {
        using var host = new HeadlessHost();
        var canvas = MakeCanvas();
        var slider = MakeImage(canvas, "volume", Vector2.Zero, new Vector2(200f, 40f)).GameObject.AddComponent<Slider>();
        var fill = RectTransform.Of(GameObject.Create("fill", slider.Transform));
        slider.FillRect = fill;
        slider.MinValue = 0f;
        slider.MaxValue = 10f;
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        // 15 is clamped to 10 and reported; setting 10 again changes nothing and
        // SetValueWithoutNotify is silent, so neither appears in the list.
        slider.Value = 15f;
        slider.Value = 10f;
        slider.SetValueWithoutNotify(2f);
        var es = EventSystem.Current;
        // The slider is 200 wide and centred, so x = -50 is a quarter of the way along, or 2.5,
        // and x = 50 gives 7.5. At 400 the drag has left the slider but still counts, clamped to
        // 10, and the release there reports nothing new.
        es.ProcessPointer(-1, PointerPhase.Down, At(-50f, 0f));
        es.ProcessPointer(-1, PointerPhase.Move, At(50f, 0f));
        es.ProcessPointer(-1, PointerPhase.Move, At(400f, 0f));
        es.ProcessPointer(-1, PointerPhase.Up, At(400f, 0f));

        Assert.Equal(new[] { 10f, 2.5f, 7.5f, 10f }, seen);
        Assert.Equal(1f, fill.AnchorMax.X);
    }
}
