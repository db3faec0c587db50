/*
 * Checks how the view and the interface adapt to the screen: camera size, edge alignment, safe
 * area, pivots and canvases built in code, followed by the stored advertising choices. Some tests
 * call the calculation directly with numbers; others start a ZelGame, resize its host and run a
 * frame so that components can react. Expected values are written as formulas with the design
 * aspect of 16:9 and a camera size of 5. Screen and advertising state is static, so the tests
 * share one collection.
 */
using System.Numerics;
using Hearth.Core;
using Hearth.Render;
using Hearth.UI;
using Zel.ADS;
using Zel.UI;

namespace Zel.Tests;

[Collection("Framework")]
public sealed class ScreenLayoutTests
{
    /// <summary>
    /// The size is 5 times 16/9 divided by the aspect picked for the screen. For 2340x1080 that
    /// aspect is halfway between 2.167 and 1.778, or 1.972, giving about 4.507; 1.6 gives about
    /// 5.556; for 1024x768 it is halfway between 1.778 and 1.333, or 1.556, giving about 5.714.
    /// </summary>
    [Theory]
    [InlineData(2340, 1080, 5f * (16f / 9f) / ((2340f / 1080f + 16f / 9f) / 2f))] // 19.5:9 phone picks 13:6, halfway
    [InlineData(1920, 1200, 5f * (16f / 9f) / 1.6f)]                             // 16:10 tablet keeps the design width
    [InlineData(1920, 1080, 5f)]                                                 // the design aspect is left alone
    [InlineData(1024, 768, 5f * (16f / 9f) / ((16f / 9f - 4f / 3f) * 0.5f + 4f / 3f))]
    public void TheCameraFitsTheScreensAspect(int width, int height, float expected)
    {
        var fit = new SmartAspectRatio();
        Assert.Equal(expected, fit.FitSize(5f, width, height, width / (float)height), 3);
    }

    [Fact]
    public void TheCameraFitsAgainWhenTheWindowChangesShape()
    {
        using var game = ZelGame.Start(boot: false, scenes: FixtureScene.Rooms);
        Hearth.Scenes.SceneManager.LoadScene("Room1");
        var camera = Camera.Main!;
        camera.GameObject.AddComponent<SmartAspectRatio>();
        game.Run.RunFrames(1);
        Assert.Equal(5f, camera.OrthographicSize, 3);
        game.Run.Host.Resize(1920, 1200);
        game.Run.RunFrames(1);
        Assert.Equal(5f * (16f / 9f) / 1.6f, camera.OrthographicSize, 3);
        // Returning to the first shape must give 5 again, so each fit starts from the designed
        // size and not from the last fitted one; otherwise errors would pile up with every resize.
        game.Run.Host.Resize(1920, 1080);
        game.Run.RunFrames(1);
        Assert.Equal(5f, camera.OrthographicSize, 3);
    }

    [Fact]
    public void AnAlignedObjectKeepsItsDistanceFromTheEdge()
    {
        using var game = ZelGame.Start(boot: false, scenes: FixtureScene.Rooms);
        Hearth.Scenes.SceneManager.LoadScene("Room1");
        var camera = Camera.Main!;
        foreach (var (w, h) in new[] { (1920, 1080), (2340, 1080), (1024, 768) })
        {
            game.Run.Host.Resize(w, h);
            // An offset of -1 from the right edge places x one unit inside it. With no vertical
            // alignment y keeps its 2, and z is passed through.
            var p = Alignment.CalculatePosition(new Vector3(0, 2, 1), camera, Alignment.hAlignment.right, Alignment.vAlignment.none, -1, 0);
            Assert.Equal(GetScreen.right - 1, p.X, 3);
            Assert.Equal(new Vector2(2, 1), new Vector2(p.Y, p.Z));
            // This is the reverse calculation. A centre-relative offset is a fraction of half the
            // screen width: with the right edge at 8.889 and that same half width, x is 7.889 and
            // the offset about 0.8875. The vertical one is a plain distance from the top, so it is
            // negative below it.
            var back = Alignment.CalculateOffsetForPosition(p, camera, Alignment.hAlignment.centerRelative, Alignment.vAlignment.top);
            Assert.Equal((GetScreen.right - 1) / (GetScreen.width / 2), back.X, 3);
            Assert.Equal(2 - GetScreen.top, back.Y, 3);
        }
    }

    [Fact]
    public void TheSafeAreaContainerFollowsTheSafeArea()
    {
        using var game = ZelGame.Start(boot: false, scenes: FixtureScene.Rooms);
        Hearth.Scenes.SceneManager.LoadScene("Room1");
        var rect = RectTransform.Create("Safe");
        var container = rect.GameObject.AddComponent<SafeAreaContainer>();
        Assert.Equal(Vector2.Zero, rect.AnchorMin);
        Assert.Equal(Vector2.One, rect.AnchorMax);
        // The vertical direction follows the safe area once ignoreY is off: 1000 of 1080 pixels
        // puts the top anchor at about 0.926. The full width is still usable, so the x anchor
        // stays 1.
        container.ignoreY = false;
        game.Run.Host.SafeArea = new Rect(0, 0, 1920, 1000); // a notch along the top
        game.Run.RunFrames(1);
        Assert.Equal(1000f / 1080f, rect.AnchorMax.Y, 4);
        Assert.Equal(1f, rect.AnchorMax.X);
    }

    [Fact]
    public void ALandscapeOnlyGameReportsNoTurns()
    {
        using var game = ZelGame.Start(boot: false);
        // Even with a subscriber, no monitor instance comes into being.
        OrientationMonitor.OnOrientationChanged += () => { };
        Assert.Null(OrientationMonitor.Instance);
    }

    [Fact]
    public void CenteringThePivotKeepsTheRectangleInPlace()
    {
        using var game = ZelGame.Start(boot: false);
        var rect = RectTransform.Create("Box");
        rect.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        rect.Pivot = new Vector2(0, 1);
        rect.SizeDelta = new Vector2(200, 100);
        rect.LocalScale = new Vector3(2, 1, 1);
        rect.AnchoredPosition = new Vector2(10, 20);
        // The pivot moves by (0.5, -0.5), which on a 200x100 box scaled by 2 in x is a shift of
        // (200, -50). The position must take up the same shift, from (10, 20) to (210, -30), or
        // the box would jump.
        RectTransformUtils.CenterPivot(rect);
        Assert.Equal(new Vector2(0.5f, 0.5f), rect.Pivot);
        Assert.Equal(new Vector2(10 + 0.5f * 200 * 2, 20 - 0.5f * 100), rect.AnchoredPosition);
        Assert.Equal(new Vector2(6, 12), RectTransformUtils.MultiplyV2(new Vector2(2, 3), new Vector2(3, 4)));
    }

    [Fact]
    public void ConstructedCanvasesShareOneEventSystemAndTogglesStartQuiet()
    {
        using var game = ZelGame.Start(boot: false, scenes: FixtureScene.Rooms);
        Hearth.Scenes.SceneManager.LoadScene("Room1");
        var first = CanvasConstructor.CreateCanvas("One", CanvasRenderMode.ScreenOverlay, 5);
        CanvasConstructor.CreateCanvas("Two", CanvasRenderMode.ScreenOverlay);
        Assert.Single(GameObject.FindObjectsOfType<EventSystem>());

        int changes = 0;
        // Creating the toggle already switched on must not call the handler; only the later change
        // does. The flag ends at the middle when on and starts at the middle when off, so it sits
        // in the left or the right half.
        var toggle = CanvasConstructor.AddToggle(first.Transform, "Sound", true, (_, _) => changes++);
        var flag = toggle.Transform.Find("Flag")!.GameObject.GetComponent<Image>()!;
        Assert.Equal(CanvasConstructor.ToggleOnColor, flag.Color);
        Assert.Equal(new Vector2(0.5f, 1), flag.RectTransform.AnchorMax);
        Assert.Equal(0, changes);
        toggle.IsOn = false;
        Assert.Equal(1, changes);
        Assert.Equal(CanvasConstructor.ToggleOffColor, flag.Color);
        Assert.Equal(new Vector2(0.5f, 0), flag.RectTransform.AnchorMin);

        var row = CanvasConstructor.AddHorizontal(first.Transform, 40, 100);
        // No frame has run since the row was added, so the layout is forced before its corners are
        // read. Corner 0 is a bottom one and corner 1 a top one: the row is 40 high and starts 100
        // below the top of its parent.
        Canvas.ForceUpdateCanvases();
        var parentTop = first.GetWorldCorners()[1].Y;
        var rowCorners = row.RectTransform.GetWorldCorners();
        Assert.Equal(100f, parentTop - rowCorners[1].Y, 3);
        Assert.Equal(40f, rowCorners[1].Y - rowCorners[0].Y, 3);
        Assert.Equal(5f, row.Padding.Left);
        Assert.Equal(10f, row.Spacing);
    }

    /// <summary>
    /// A stored value of -1 means that nothing is written, which leaves the old flag to decide; in
    /// the other rows the stored number alone does.
    /// </summary>
    [Theory]
    [InlineData(2, false, AdTypeFlags.Everything)]
    [InlineData(0, false, AdTypeFlags.None)]
    [InlineData(-1, true, AdTypeFlags.None)]
    public void StoredAdvertisingChoicesDecideTheEnabledFormats(int stored, bool oldFlag, AdTypeFlags expected)
    {
        using var game = ZelGame.Start(boot: false);
        if (stored >= 0) Hearth.Storage.StoredSettings.SetInt(AdsInterop.TypesAdsAvailableKey, stored);
        if (oldFlag) Hearth.Storage.StoredSettings.SetInt(AdsInterop.AdmobDisabledKey, 1);
        Assert.Equal(expected, AdsInterop.enabledAds);
        Assert.False(AdsInterop.AllowAdditionalAd);

        // Assigning the formats saves the choice under the new key and removes the old flag, so
        // that flag no longer has a say.
        AdsInterop.enabledAds = AdTypeFlags.Interstitial;
        Assert.Equal(2, Hearth.Storage.StoredSettings.GetInt(AdsInterop.TypesAdsAvailableKey));
        Assert.False(Hearth.Storage.StoredSettings.HasKey(AdsInterop.AdmobDisabledKey));
    }

    [Fact]
    public void OnlyChangesOfTheMuteFlagAreAnnouncedButEveryVisibilityReport()
    {
        using var game = ZelGame.Start(boot: false);
        int mutes = 0, visibility = 0;
        AdsInterop.OnMuteSoundsChanged += _ => mutes++;
        AdsInterop.OnFullscreenAdVisibilityChanged += _ => visibility++;
        // The flag is already false, so this assignment is silent and only the next one counts.
        // Visibility has no such check, and two equal reports raise two events.
        AdsInterop.muteSounds = false;
        AdsInterop.muteSounds = true;
        AdsInterop.isFullscreenAdVisible = false;
        AdsInterop.isFullscreenAdVisible = false;
        Assert.Equal(1, mutes);
        Assert.Equal(2, visibility);
    }
}
