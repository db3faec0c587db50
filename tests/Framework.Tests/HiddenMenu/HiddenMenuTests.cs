/*
 * Tests the way into the hidden menu and the building of the menu itself. Six quick taps on an
 * object with HiddenInformation open the "HiddenMenu" scene with an access gate; the right code
 * there creates HiddenWindow, which builds its information text, control column and extensions
 * over several frames, and closing it returns to the room. InRoom sets up the game with a known
 * code, and OpenGate skips the tapping. The last two tests call the column and text builders
 * directly, with extensions from MenuExtensionsForTests, some of which fail on purpose.
 */
using System.Numerics;
using System.Reflection;
using System.Text;
using Hearth.Core;
using Hearth.Physics;
using Hearth.Scenes;
using Hearth.UI;
using Zel.ADS;
using Zel.ADS.Mediation;
using Zel.HiddenMenu;
using Zel.Tests.Services;
using Zel.UI;

namespace Zel.Tests.HiddenMenu;

/// <summary>Extension operations for the column tests (not marked, so no real menu picks them up).</summary>
public static class MenuExtensionsForTests
{
    public static void SmallToggle(Transform row) => CanvasConstructor.AddToggle(row, "T", false, null);

    public static void BrokenToggle(Transform row) => throw new InvalidOperationException("this toggle fails");

    public static void Line(Transform column) => CanvasConstructor.AddHorizontal(column);

    public static void BrokenLine(Transform column) => throw new InvalidOperationException("this line fails");

    /// <summary>
    /// Two line breaks, so that a test can tell trimming one from trimming them all.
    /// </summary>
    public static void DoubleBreak(StringBuilder info) => info.Append("Snow\n\n");

    /// <summary>
    /// GetMethod returns null for a name it cannot find, and the exclamation mark only silences the
    /// compiler. Pass the name with nameof, and keep the methods public and static.
    /// </summary>
    public static Extension Of(HiddenMenuExtension kind, string name) =>
        new(kind, 0, typeof(MenuExtensionsForTests).GetMethod(name, BindingFlags.Public | BindingFlags.Static)!);
}

[Collection("Framework")]
public sealed class HiddenMenuTests
{
    // The tests give the gate their own code, not the one a build ships.
    private const string Code = "2583";

    private static ServicesGame InRoom(string code = Code)
    {
        // The 45 s interval is a marker value: the menu test looks for it in the information text
        // and again after closing.
        var game = ServicesGame.Start(platform: Hearth.Device.RuntimePlatform.Android, preset: ServicesGame.QuickAds(interval: 45f));
        HiddenMenuSettings.Use(new HiddenMenuSettings { access_code = code });
        return game;
    }

    /// <summary>A big button in the scene that carries the gesture.</summary>
    private static Button TapTarget()
    {
        var canvas = CanvasConstructor.CreateCanvas("SceneCanvas", CanvasRenderMode.ScreenOverlay, 0);
        var button = CanvasConstructor.AddButton(canvas.Transform, "Snowy Cottage", null);
        button.RectTransform.SizeDelta = new Vector2(600, 200);
        button.GameObject.AddComponent<HiddenInformation>();
        return button;
    }

    private static AccessGateWindow OpenGate(ServicesGame game)
    {
        var gate = HiddenInformation.ShowAccessWindow()!;
        // The gate sits in a scene of its own, so a few frames pass before the panel and the
        // active scene are checked.
        game.Run.RunFrames(2);
        Assert.NotNull(GameObject.Find(AccessGateWindow.PanelName));
        Assert.Equal("HiddenMenu", game.Game.ActiveScene);
        return gate;
    }

    /// <summary>
    /// Each number is the wait before a further tap. The first tap comes before the loop, so five
    /// gaps make six taps and four gaps make five.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.5f, 0.5f, 0.5f, 0.5f, 0.5f }, true)]
    [InlineData(new[] { 1.5f, 1.5f, 1.5f, 1.5f, 1.5f }, true)]   // the sixth tap 7.5 s after the first
    [InlineData(new[] { 0.2f, 0.2f, 0.2f, 0.2f, 8.2f }, false)]  // the sixth tap 9 s after the first: the count had restarted
    [InlineData(new[] { 0.5f, 0.5f, 0.5f, 0.5f }, false)]        // five taps are not enough
    public void SixTapsWithinEightSecondsOpenTheGate(float[] gaps, bool opens)
    {
        using var game = InRoom();
        var target = TapTarget();
        game.Run.RunFrames(2);
        game.Tap(target);
        foreach (var gap in gaps)
        {
            game.Run.RunFor(gap);
            // Once the gate is open the room with the button is gone, so tapping stops there.
            if (game.Game.ActiveScene == "Room1") game.Tap(target);
        }
        game.Run.RunFrames(2);
        Assert.Equal(opens ? "HiddenMenu" : "Room1", game.Game.ActiveScene);
        Assert.Equal(opens, GameObject.Find(AccessGateWindow.PanelName) != null);
    }

    [Fact]
    public void TapsOnAWorldObjectsColliderCountToo()
    {
        using var game = InRoom();
        var snowman = new GameObject("Snowman");
        snowman.AddComponent<BoxCollider2D>().Size = new Vector2(2, 3);
        snowman.AddComponent<HiddenInformation>();
        game.Run.RunFrames(2);
        // The collider is centred on the world origin, so each tap lands on it; with no waiting in
        // between, all six fall well within the eight seconds.
        for (int i = 0; i < 6; i++) game.Run.TapWorld(Vector2.Zero);
        game.Run.RunFrames(2);
        Assert.Equal("HiddenMenu", game.Game.ActiveScene);
    }

    /// <summary>
    /// The wrong codes each rule out a lax comparison: a leading zero would pass if the codes were
    /// compared as numbers, "2538" has two digits swapped, "258" is only a prefix, and the last is
    /// empty.
    /// </summary>
    [Theory]
    [InlineData(Code, true)]
    [InlineData("0" + Code, false)]
    [InlineData("2538", false)]
    [InlineData("258", false)]
    [InlineData("", false)]
    public void OnlyTheExactCodeOpensTheMenu(string typed, bool opens)
    {
        using var game = InRoom();
        HiddenInformation.ShowAccessWindow();
        game.Run.RunFrames(2);
        var field = GameObject.Find(AccessGateWindow.PanelName)!.GetComponentInChildren<InputField>()!;
        field.Text = typed;
        // Takes the gate's first button as the one that enters the code, so the order in which the
        // gate creates its buttons matters to this test.
        var enter = GameObject.Find(AccessGateWindow.PanelName)!.GetComponentsInChildren<Button>()[0];
        game.Tap(enter);
        // The menu is built over several frames, so eight are allowed before isBuilt is checked.
        game.Run.RunFrames(8);
        Assert.Equal(opens, HiddenWindow.current is { isBuilt: true });
        Assert.Equal(!opens, GameObject.Find(AccessGateWindow.PanelName) != null); // a wrong code leaves the gate open
        Assert.Equal(opens, HiddenInformation.isOpened);
    }

    [Fact]
    public void WithoutAConfiguredCodeTheGateOpensForNobody()
    {
        using var game = InRoom(code: "");
        var gate = OpenGate(game);
        // The typed text equals the configured one, both being empty, so a plain comparison would
        // let this through. An unset code has to be refused before any comparing.
        gate.passwordInput.Text = "";
        gate.CheckValidPassword();
        Assert.Null(HiddenWindow.current);
        Assert.True(game.HasLine("Hidden menu: no access code is configured"));
        gate.CancelGate();
        game.Run.RunFrames(3);
        Assert.Equal("Room1", game.Game.ActiveScene);
    }

    [Fact]
    public void TheMenuIsBuiltOverFramesWithItsExtensionsAndClosingReturnsToTheScene()
    {
        using var game = InRoom();
        AdsManager.CreateManager();
        var gate = OpenGate(game);
        gate.passwordInput.Text = Code;
        gate.CheckValidPassword();
        // The window is current as soon as the code is accepted, long before it is ready: after
        // three frames it is still unfinished, and after seven it is built and its progress bar is
        // gone.
        var menu = HiddenWindow.current!;
        Assert.False(menu.isBuilt);
        game.Run.RunFrames(3);
        Assert.False(menu.isBuilt);
        game.Run.RunFrames(4);
        Assert.True(menu.isBuilt);
        Assert.Null(menu.loadProgressRect);
        var info = menu.infoText!.Text;
        Assert.Contains(MediationSettings.ServiceName + ": <b>", info);
        Assert.Contains("|Inter delay:<b>45</b>|", info);
        Assert.Contains("Rate Me is <b>disabled!</b>", info);
        // The text must not end in a line break, so the one left by the last extension has been
        // trimmed.
        Assert.False(info.EndsWith('\n'));
        var labels = menu.panel.baseObject.GetComponentsInChildren<Label>().Select(l => l.Text).ToList();
        foreach (var expected in new[] { "Rate app", "Test Helper", "Clear data", "Close", "Debug Zel", "Unlock progress", "Enable Music", "Debug Ads", "- - - ADS - - -", "Interstitial", "Rewarded", "Banner", "Ad Bot|Top", "Open Debugger 0", "ValidateAd" })
            Assert.Contains(expected, labels);
        Assert.Equal(0f, MediationSettings.interstitialInterval); // interstitials back to back while the menu is open

        var close = menu.panel.baseObject.GetComponentsInChildren<Button>().First(b => b.GetComponentInChildren<Label>()!.Text == "Close");
        game.Tap(close);
        game.Run.RunFrames(3);
        Assert.Equal("Room1", game.Game.ActiveScene);
        // Closing puts back the interval the preset had set, and the ads block gives up its static
        // instance.
        Assert.Equal(45f, MediationSettings.interstitialInterval);
        Assert.Null(HiddenMenuAdsExtension.instance);
    }

    [Fact]
    public void TheControlColumnGrowsByALinePerRowSubscriberAndLine()
    {
        using var game = InRoom();
        var content = CanvasConstructor.CreateSimpleCanvas();
        var extensions = new List<Extension>();
        for (int i = 0; i < 8; i++) extensions.Add(MenuExtensionsForTests.Of(HiddenMenuExtension.Utility, nameof(MenuExtensionsForTests.SmallToggle)));
        // The failing toggle sits among the good ones. It must not use up a place, or the first
        // row would hold six toggles instead of seven.
        extensions.Insert(3, MenuExtensionsForTests.Of(HiddenMenuExtension.Utility, nameof(MenuExtensionsForTests.BrokenToggle)));
        extensions.Add(MenuExtensionsForTests.Of(HiddenMenuExtension.GUILine, nameof(MenuExtensionsForTests.Line)));
        extensions.Add(MenuExtensionsForTests.Of(HiddenMenuExtension.GUILine, nameof(MenuExtensionsForTests.BrokenLine)));
        Action<Transform> adds = column => CanvasConstructor.AddHorizontal(column);
        Action<Transform> fails = _ => throw new InvalidOperationException("subscriber fails");
        // One subscriber adds a line and the other throws. The exception is caught and logged, so
        // the column is still finished and grows by one line only.
        HiddenInformation.onCreateGUI += adds;
        HiddenInformation.onCreateGUI += fails;

        // The result is the column's own height, 5 * 70 = 350; the 10 passed in is not part of it.
        // The failing toggle, line and subscriber add nothing.
        float height = HiddenWindow.AddControlLines(content, 10, extensions, () => { }, out var column);

        // The fixed row, a row of seven, a row of one; one subscriber and one line succeeded.
        Assert.Equal(70f * 3 + 70f + 70f, height);
        Assert.Equal(height, column.RectTransform.SizeDelta.Y);
        var rows = column.Transform.Children.Select(c => c.GameObject.GetComponentsInChildren<Toggle>().Count).ToList();
        // Only the first three children are compared, because the lines added by the subscriber
        // and the line extension follow them and hold no toggles.
        Assert.Equal(new[] { 1, 7, 1 }, rows.Take(3)); // "Test Helper" is the fixed row's toggle
        Assert.True(game.HasLine("Hidden menu attach Utility extension failed. Target: Zel.Tests.HiddenMenu.MenuExtensionsForTests.BrokenToggle"));
        Assert.True(game.HasLine("Hidden menu attach GUILine extension failed. Target: Zel.Tests.HiddenMenu.MenuExtensionsForTests.BrokenLine"));
        Assert.True(game.HasLine("subscriber fails"));
    }

    [Fact]
    public void TheInformationTextLosesExactlyOneTrailingLineBreak()
    {
        using var game = InRoom();
        var text = HiddenWindow.BuildInformation(new List<Extension> { MenuExtensionsForTests.Of(HiddenMenuExtension.BuildInfo, nameof(MenuExtensionsForTests.DoubleBreak)) });
        // The extension wrote "Snow" with two line breaks; one is cut and the other stays.
        Assert.EndsWith("Snow\n", text);
        Assert.False(text.EndsWith("\n\n", StringComparison.Ordinal));
        Assert.StartsWith("com.snowycottage.game: <b>", text);
        Assert.Contains("</b> Prototype: <b>7.9.8</b>\nCore: ", text);
    }
}
