/*
 * Takes the team page through three stages on a real display: the page as opened, the menu over a
 * tapped hero, and the choice of a slot after the select button. Levels and team are set before
 * the main window is shown, so the page is built from them, and WindowPictures.Run is called at
 * each stage under its own name.
 */
using Glyphward.Testing.Content;
using Glyphward.Testing.Platform;
using Glyphward.Testing.Platform.Imaging;
using Glyphward.Tests.Framework;
using Talvern.Metagame;
using static Glyphward.Tests.WindowPictures;

namespace Glyphward.Tests.Metagame;

/// <summary>Opens the window in this process on the team page and checks what it drew by its pixels.</summary>
[Collection(InProcessWindow.Name)]
public class TeamPictureTests
{
    [Fact]
    public void Look()
    {
        Display.Require();
        using var rig = new ScreenRig();
        // Each hero gets a dust icon path built from its own name before the page loads its
        // pictures.
        foreach (var hero in new[] { rig.Content.Knight, rig.Content.Mage, rig.Content.Goblin })
        {
            hero.dustIcon = "UI/Heroes/" + hero.name + "_dust";
        }

        rig.Meta.Heroes.SetLevel(GameContent.KnightId, 2);
        rig.Meta.Heroes.SetLevel(GameContent.MageId, 1);
        rig.Meta.Heroes.SetLevel(GameContent.GoblinId, 1);
        rig.Meta.Heroes.Team[0] = GameContent.MageId;
        rig.Meta.Heroes.Team[2] = GameContent.KnightId;
        var window = rig.ShowMain();
        window.SetActiveScreen(1);
        rig.Host.Step(40);
        Run(rig.Host, 4, "team");
        var page = window.GetScreen<MainWindowTeamScreen>()!;
        page.Owner.GetInSubtree<Glyphward.Platform.Engine.UI.Widgets.UiScrollView>()!.NormalizedPosition = System.Numerics.Vector2.Zero;
        // The steps let the scrolled list settle, so the tap is aimed at where the hero's view now
        // stands.
        rig.Host.Step(2);
        rig.Driver.Tap(page.HeroesList.HeroViews[2].Rect);
        Run(rig.Host, 4, "team_menu");
        page.HeroViewMenu.SelectButton.Click();
        Run(rig.Host, 4, "team_choose");
    }
}
