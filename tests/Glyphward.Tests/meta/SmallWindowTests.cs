/*
 * Opens the settings, privacy, slider and input hint windows on a headless host and works them by
 * taps or direct calls. Host must run before a window is shown, as it registers the window
 * templates and then starts UI. Player settings are loaded after the host exists, because the
 * sound choice is stored in that host's preferences. The tests that reach the browser put a
 * recorder in SystemBrowser.Opener, so an address is noted instead of opened.
 */
using Glyphward.Platform.Engine.Services;
using Glyphward.Platform.Engine.UI;
using Glyphward.Testing.Platform.Engine;
using Glyphward.Testing.Platform.UI;
using Omrel.Core;
using Talvern.Metagame;

namespace Glyphward.Tests.Metagame;

public class SmallWindowTests
{
    [Fact]
    public void TheSoundBoxShowsTheSwitchATapFlipsAndStoresItAndAReopenedWindowShowsItStill()
    {
        using var host = Host();
        GameSettings.LoadPlayerSettings();
        var driver = new UiDriver(host);

        var settings = UI.Show<SettingsWindow>();
        host.Step();
        Assert.True(settings.SoundBox.IsChecked);
        driver.Tap(UiRect.Of(settings.SoundBox.Owner.GetChild("Button")));

        // One tap has to change three places: the setting in memory, the box on screen and the
        // stored number, where 0 means off.
        Assert.False(GameSettings.SoundIsActive);
        Assert.False(settings.SoundBox.IsChecked);
        Assert.Equal(0, host.Runtime.Preferences.ReadInt(GameSettings.SOUND_KEY));
        driver.Tap(UiRect.Of(settings.CloseButton.Owner));
        // Closing takes frames to finish, so the window is checked for destruction after two
        // steps.
        host.Step(2);
        Assert.True(settings.IsDestroyed);

        // A second window is built from the setting, so an unticked box here can't be left over
        // from the first.
        var reopened = UI.Show<SettingsWindow>();
        host.Step();
        Assert.False(reopened.SoundBox.IsChecked);
        Assert.True(reopened.VibrationBox.IsChecked);
    }

    [Fact]
    public void TheCaliforniaBoxNeverShowsAndTheAdsBoxShowsTickedEachOpening()
    {
        using var host = Host();
        GameSettings.LoadPlayerSettings();
        var settings = UI.Show<SettingsWindow>();
        host.Step();
        Assert.False(settings.CcpaBox!.Owner.SwitchedOn);
        Assert.False(settings.CcpaBox.IsInteractable);
        // The box is unticked by calling its handler, to show that the choice isn't carried into
        // the next opening, where it is ticked again.
        settings.AdsBox!.OnButtonClick();
        Assert.False(settings.AdsBox.IsChecked);
        settings.Close();
        host.Step(2);

        var again = UI.Show<SettingsWindow>();
        host.Step();

        Assert.True(again.AdsBox!.IsChecked);
        Assert.False(again.CcpaBox!.Owner.SwitchedOn);
    }

    [Fact]
    public void ThePrivacyWindowOpensTheMakersPagesOverTheSettings()
    {
        using var host = Host();
        // The site ends in a slash, and the page's path, such as en/privacy_policy, is expected
        // straight after it.
        GDPRWindow.MakerSite = "https://maker.test/";
        var opened = new List<string>();
        SystemBrowser.Opener = uri => opened.Add(uri.AbsoluteUri);
        var driver = new UiDriver(host);
        var settings = UI.Show<SettingsWindow>();
        host.Step();

        driver.Tap(UiRect.Of(settings.GdprButton!.Owner));
        var privacy = UI.GetWindow<GDPRWindow>()!;
        driver.Tap(UiRect.Of(privacy.PrivacyButton.Owner));
        driver.Tap(UiRect.Of(privacy.TermsButton.Owner));

        Assert.Equal(["https://maker.test/en/privacy_policy", "https://maker.test/en/terms_of_service"], opened);
        // The stack lists the lowest window first: the settings stay visible under the privacy
        // window.
        Assert.Equal([typeof(SettingsWindow), typeof(GDPRWindow)], UI.GetVisibleStack().Select(w => w.GetType()));
    }

    [Fact]
    public void WithoutAMakersSiteThePrivacyButtonsOpenNothing()
    {
        using var host = Host();
        var opened = new List<string>();
        SystemBrowser.Opener = uri => opened.Add(uri.AbsoluteUri);
        var driver = new UiDriver(host);
        var privacy = UI.Show<GDPRWindow>();
        host.Step();

        driver.Tap(UiRect.Of(privacy.PrivacyButton.Owner));
        driver.Tap(UiRect.Of(privacy.TermsButton.Owner));

        Assert.Empty(opened);
        // With no site there is no address to build, so the URL is null and a tap must pass over
        // it without an error.
        Assert.Null(GDPRWindow.PRIVACY_URL);
    }

    /// <summary>
    /// The rows are a local file, a script and a path with no site. Each must be refused with an
    /// exception before the opener is called.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("/en/privacy_policy")]
    public void OnlyWebAddressesOpenInTheBrowser(string address)
    {
        using var host = new HeadlessFrameHost();
        var opened = 0;
        SystemBrowser.Opener = _ => opened++;

        Assert.Throws<ArgumentException>(() => SystemBrowser.Open(address));
        Assert.Equal(0, opened);
    }

    [Fact]
    public void ASubscriberAddedBeforeTheSliderWindowsShowIsDroppedByIt()
    {
        using var host = Host();
        // Creates the window without showing it, which gives a moment to subscribe before Show
        // runs.
        var window = UI.GetOrCreate<SliderControlWindow>();
        var early = new List<uint>();
        var late = new List<uint>();
        window.OnButtonClick += early.Add;

        UI.Show<SliderControlWindow, IReadOnlyList<uint>>([3u, 5u]);
        window.OnButtonClick += late.Add;
        host.Step(2);
        // Item 1 is the second of 3 and 5, so the late subscriber receives 5 and the early one
        // nothing.
        window.Control.OnItemClick(window.Control.GetItem(1));
        host.Step();

        Assert.Empty(early);
        Assert.Equal([5u], late);
        Assert.Equal(2, window.Control.ItemsCount);
    }

    [Fact]
    public void TheInputHintShowsItsKindsViewsAndTheNextTapClosesIt()
    {
        using var host = Host();
        var driver = new UiDriver(host);
        var window = UI.Show<TutorialWindow, InputTutorialType>(InputTutorialType.HOLD_TO_MOVE);

        // Compares both ways: the view of the asked kind is on, and a view of another kind is off.
        Assert.All(window.Items, item => Assert.Equal(item.Type == InputTutorialType.HOLD_TO_MOVE, item.View.SwitchedOn));
        host.Step(2);
        Assert.True(window.IsVisible);
        // The tap is aimed at a point on the screen and not at a control, since the next tap
        // anywhere should close the hint.
        driver.Tap(new System.Numerics.Vector2(100f, 100f));
        host.Step(2);

        Assert.True(window.IsDestroyed);
    }

    /// <summary>
    /// Both template sets are registered before UI.Init, and the caller owns the host and disposes
    /// it.
    /// </summary>
    private static HeadlessFrameHost Host()
    {
        var host = new HeadlessFrameHost(delta: 0.05f);
        WindowsTemplate.Register(host.Resources);
        SmallWindows.Register(host.Resources);
        UI.Init();
        return host;
    }
}
