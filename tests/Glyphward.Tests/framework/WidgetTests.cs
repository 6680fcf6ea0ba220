/*
 * Exercises the check box, the skip button, the language drop-down and the language item on a
 * HeadlessFrameHost, without a real screen. The private helpers at the end build the small object
 * trees and the language data the tests share. A test makes its host first, then builds the
 * widget, acts on it and asserts last, so values that later steps would change are copied into
 * locals on the way. The language tests take Localiser.Current after the host is made and give it
 * their languages before they build a widget that reads them.
 */
using System.Numerics;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Canvas;
using Glyphward.Platform.Engine.Resources;
using Glyphward.Platform.Engine.UI;
using Glyphward.Platform.Engine.UI.Widgets;
using Glyphward.Platform.Localisation;
using Glyphward.Testing.Platform.Engine;
using Glyphward.Testing.Platform.UI;
using Omrel.Core;

namespace Glyphward.Tests.Framework;

public class WidgetTests
{
    [Fact]
    public void ANewCheckBoxIsTickedAndSetStateRaisesNothingWhileATapFlipsAndReports()
    {
        using var host = new HeadlessFrameHost();
        var driver = new UiDriver(host);
        var (box, button) = CheckBox(host);
        var seen = new List<bool>();
        // Listening starts before the first frame, so an event raised while the box starts up
        // would also land in seen.
        box.OnChangeState += seen.Add;
        host.Step();

        var fresh = (box.IsChecked, box.IsInteractable);
        // Neither call may reach seen, although both change the state. They leave the box ticked,
        // so the tap turns it to false and that is the single value reported.
        box.SetState(false);
        box.SetState(true);
        driver.Tap(UiRect.Of(button.Owner));
        var ticked = box.Owner.GetChild("On").SwitchedOn;
        var unticked = box.Owner.GetChild("Off").SwitchedOn;

        Assert.Equal((true, true), fresh);
        Assert.Equal([false], seen);
        Assert.False(box.IsChecked);
        Assert.False(ticked);
        Assert.True(unticked);
        // The button's target graphic follows the state: with the box unticked it is the Off
        // image.
        Assert.Same(box.Owner.GetChild<UiImage>("Off"), button.TargetGraphic);
    }

    [Fact]
    public void ACheckBoxThatIsNotInteractableIgnoresClicks()
    {
        using var host = new HeadlessFrameHost();
        var (box, button) = CheckBox(host);
        var seen = new List<bool>();
        box.OnChangeState += seen.Add;
        host.Step();

        box.SetInteractable(false);
        // Both ways in are tried, the box's own handler and a click on the button, and neither may
        // change the state or raise the event.
        box.OnButtonClick();
        button.Click();

        Assert.Empty(seen);
        Assert.True(box.IsChecked);
        Assert.False(button.Interactable);
    }

    [Fact]
    public void ASkipButtonCallsItsLatestHandlerAndShowsOrHidesItsButton()
    {
        using var host = new HeadlessFrameHost();
        var root = host.Create("Skip");
        var button = host.Create("Button", root.Transform).Add<UiButton>();
        var skip = root.Add<SkipButton>();
        var calls = new List<string>();

        // A click before a handler is set has to pass quietly; an exception here would fail the
        // test.
        button.Click();
        skip.SetHandler(() => calls.Add("first"));
        // The second handler replaces the first instead of joining it, so the one click that
        // follows records just "second".
        skip.SetHandler(() => calls.Add("second"));
        button.Click();
        skip.HideView();
        // Read between hiding and showing, because ShowView switches the button on again.
        var hidden = button.Owner.SwitchedOn;
        skip.ShowView();

        Assert.Equal(["second"], calls);
        Assert.False(hidden);
        Assert.True(button.Owner.SwitchedOn);
    }

    [Fact]
    public void TheLanguageDropDownOffersEnabledLanguagesInThemselvesAndConnectsOnce()
    {
        using var host = new HeadlessFrameHost();
        var localiser = Localiser.Current;
        var loaded = 0;
        // The loader counts its runs: the language change, the drop-down and the later switches
        // together may load the source once.
        localiser.AddSourceLoader(() =>
        {
            loaded++;
            return Languages();
        });
        localiser.CurrentLanguage = "Russian";
        var (change, dropdown, caption) = LanguageDropdown(host);
        var offered = change.Languages.ToArray();
        var options = dropdown.Options.ToArray();
        var shown = caption.Text;

        // Each run of the handler picks English; the listener at once puts Russian back, so a second run would show.
        var changes = new List<string>();
        localiser.LanguageChanged += () =>
        {
            changes.Add(localiser.CurrentLanguage);
            if (localiser.CurrentLanguage == "English")
            {
                localiser.CurrentLanguage = "Russian";
            }
        };
        // Switching off and on makes the component connect again. A handler left connected twice
        // would run twice on the choice below and give English, Russian, English, Russian in place
        // of the first two.
        change.Owner.SwitchedOn = false;
        change.Owner.SwitchedOn = true;
        // Index 0 is English. The listener records it and sets Russian, which calls the listener
        // again from inside; that inner call records Russian and stops, as its condition no longer
        // holds.
        dropdown.Value = 0;

        Assert.Equal(1, loaded);
        Assert.Equal(["English", "Russian", "Arabic"], offered);
        // German is disabled and left out. The names are in their own languages, and the Arabic
        // one, marked right to left, has its letters in reverse order for display.
        Assert.Equal(["English", "Русский", "ةيبرعلا"], options);
        Assert.Equal(["English", "Russian"], changes);
        Assert.Equal("Русский", shown);
    }

    [Fact]
    public void ANegativeChoicePicksTheFirstLanguage()
    {
        using var host = new HeadlessFrameHost();
        var localiser = Localiser.Current;
        localiser.AddSource(Languages());
        // No source has this language, so the drop-down finds no match and starts at -1.
        localiser.CurrentLanguage = "Klingon";
        var (change, dropdown, caption) = LanguageDropdown(host);
        var before = dropdown.Value;

        // -1 is no valid index, so the handler falls back to index 0, which sets the language, the
        // drop-down and the caption to English.
        change.OnValueChanged(-1);

        Assert.Equal(-1, before);
        Assert.Equal(0, dropdown.Value);
        Assert.Equal("English", localiser.CurrentLanguage);
        Assert.Equal("English", caption.Text);
    }

    [Fact]
    public void ALanguageItemShowsItsLanguagesNameAndTheFlagItsLanguageNames()
    {
        using var host = new HeadlessFrameHost();
        var localiser = Localiser.Current;
        localiser.AddSource(Languages());
        localiser.CurrentLanguage = "English";
        var keep = host.Resources.Art.Disc(Color.White);
        var russian = Item(host, "Russian", keep);
        var klingon = Item(host, "Klingon", keep);

        host.Step();

        Assert.Equal("Russian", russian.term);
        Assert.Equal("Russian", russian.text!.Text);
        // The current language is English, whose flag term is "flag_en", so "flag_ru" shows that
        // the flag is looked up in the item's own language.
        Assert.Equal("flag_ru", russian.flagImage!.Sprite!.Name);
        Assert.Equal("Klingon", klingon.text!.Text);
        // Klingon has neither a translation nor a flag, so the item keeps the text and sprite it
        // was given.
        Assert.Same(keep, klingon.flagImage!.Sprite);
    }

    /// <summary>
    /// SetTerm takes the term, the language and then the text. A language's name is itself a term,
    /// so "Russian" reads "Russian" in English and "Русский" in Russian.
    /// </summary>
    private static LanguageSource Languages()
    {
        var source = new LanguageSource("Languages")
            .AddLanguage(new("English", "en"))
            .AddLanguage(new("Russian", "ru"))
            .AddLanguage(new("German", "de", Enabled: false))
            .AddLanguage(new("Arabic", "ar", RightToLeft: true));
        source.SetTerm("English", "English", "English").SetTerm("Russian", "English", "Russian");
        source.SetTerm("Russian", "Russian", "Русский").SetTerm("English", "Russian", "Английский");
        source.SetTerm("Arabic", "Arabic", "العربية");
        source.SetTerm(LanguageItem.FlagTerm, "English", "flag_en").SetTerm(LanguageItem.FlagTerm, "Russian", "flag_ru");
        // The sprite's name is what ties it to the flag term's text; one pixel takes four bytes.
        source.AddAsset(Sprite.FromPixels("flag_ru", 1, 1, new byte[4]));
        return source;
    }

    private static (CheckBox Box, UiButton Button) CheckBox(HeadlessFrameHost host)
    {
        var canvas = host.Create<UiCanvas>("Canvas");
        var root = host.Create("Check", canvas.Transform);
        var image = root.Add<UiImage>();
        // The image sits on the same object as the button, and its rect is what the tap test aims
        // at.
        image.Rect.Place(new Vector2(0.5f), new Vector2(60f), Vector2.Zero);
        var button = root.Add<UiButton>();
        var on = host.Create("On", root.Transform).Add<UiImage>();
        var off = host.Create("Off", root.Transform).Add<UiImage>();
        var box = root.Add<CheckBox>();
        box.Setup(button, on, off);
        return (box, button);
    }

    private static (ChangeLanguage Change, UiDropdown Dropdown, UiText Caption) LanguageDropdown(HeadlessFrameHost host)
    {
        var canvas = host.Create<UiCanvas>("Canvas");
        var caption = host.Create<UiText>("Caption", canvas.Transform);
        var obj = host.Create("Languages", canvas.Transform);
        // The object stays off while it is put together, so that the caption is in place before
        // ChangeLanguage starts. The tests read options and caption without stepping a frame, so
        // that work is done once the object is switched on.
        obj.SwitchedOn = false;
        var dropdown = obj.Add<UiDropdown>();
        var change = obj.Add<ChangeLanguage>();
        change.activeItemText = caption;
        obj.SwitchedOn = true;
        return (change, dropdown, caption);
    }

    private static LanguageItem Item(HeadlessFrameHost host, string language, Sprite flag)
    {
        var obj = host.Create("Item " + language);
        var item = obj.Add<LanguageItem>();
        item.text = host.Create<UiText>("Text", obj.Transform);
        // The item takes its term from this text, so the language must be written here before the
        // first frame.
        item.text.Text = language;
        item.flagImage = host.Create<UiImage>("Flag", obj.Transform);
        item.flagImage.Sprite = flag;
        return item;
    }
}
