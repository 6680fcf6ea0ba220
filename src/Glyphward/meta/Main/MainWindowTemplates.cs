/*
 * Builds the main window's object tree in code: a masked page view above a fixed menu bar.
 * Registration hands over the parameterless builder, which passes the page list to the general
 * one; that runs each page's builder under the strip, then makes the menu, and gives both to the
 * window component last. List position is the link throughout: page i, button i and the start page
 * are matched by index alone. Handlers are bound later, when the window and its menu initialise,
 * so building only creates, places and wires objects.
 */
using Omrel.Core;

namespace Talvern.Metagame;

/// <summary>
/// The main window's template (under "UI/Windows"): the page strip over a bottom menu of one button per page. The
/// pages are those of <see cref="Pages"/>, in its order; the strip opens on the map.
/// </summary>
public static class MainWindowTemplates
{
    /// <summary>
    /// Serves as both the bar's height and the bottom inset of the page view, so the two meet
    /// without overlap when it changes.
    /// </summary>
    public const float MenuHeight = 72f;

    /// <summary>The pages in order: their names, their menu icons and how each is built under the strip.</summary>
    public static readonly IReadOnlyList<(string Name, ScreenArt.MenuIcon Icon, Func<Transform, MainWindowBaseScreen> Build)> Pages =
    [
        ("Home", ScreenArt.MenuIcon.Home, HomePage),
        ("Team", ScreenArt.MenuIcon.Team, TeamTemplates.Page),
        ("Map", ScreenArt.MenuIcon.Map, MapTemplates.Page),
        ("Shop", ScreenArt.MenuIcon.Shop, ShopPage),
    ];

    /// <summary>The page the strip opens on: the map.</summary>
    public static int StartPage => 2;

    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        MetaTemplates.RegisterWindow<MainWindow>(resources, BuildWindow);
    }

    /// <summary>
    /// The start page is an index into the list: Home 0, Team 1, Map 2. Inserting or moving a page
    /// ahead of the map means changing StartPage too, or the strip opens on another page.
    /// </summary>
    public static SceneObject BuildWindow() => BuildWindow(Pages, StartPage);

    /// <summary>A main window of <paramref name="pages"/> (a button each) whose strip opens on <paramref name="startPage"/>.</summary>
    public static SceneObject BuildWindow(IReadOnlyList<(string Name, ScreenArt.MenuIcon Icon, Func<Transform, MainWindowBaseScreen> Build)> pages, int startPage)
    {
        ArgumentNullException.ThrowIfNull(pages);
        var root = MetaLook.ScreenTemplate(nameof(MainWindow));
        var backdrop = root.Add<UiImage>();
        backdrop.Color = MetaLook.Backdrop;

        var view = new SceneObject("Pages", root.Transform);
        var viewRect = UiRect.Of(view);
        viewRect.Stretch();
        // Lifts the view's bottom edge by 72, which leaves that band to the menu bar.
        viewRect.SetOffsets(new Vector2(0f, MenuHeight), Vector2.Zero);
        view.Add<UiImage>().Color = MetaLook.Backdrop;
        // The mask clips the pages lying beside the current one; its own image is not drawn, so
        // the root's backdrop shows behind the pages.
        view.Add<UiMask>().ShowGraphic = false;
        var scroll = view.Add<UiPageScroll>();
        var strip = UiRect.Of(new SceneObject("Strip", view.Transform));
        scroll.Content = strip;
        // Only stored here. MainWindowMenu.Init later sends the strip to this page, after the
        // window has subscribed to the menu, so the first page report also opens the page.
        scroll.StartPage = startPage;

        var screens = new MainWindowBaseScreen[pages.Count];
        for (var i = 0; i < pages.Count; i++)
        {
            // Builders run in list order, so the pages' order under the strip agrees with their
            // index in the array. MainWindow opens screens[i] when the menu reports page i and
            // relies on that.
            screens[i] = pages[i].Build(strip.Transform);
        }

        var menu = BuildMenu(root.Transform, scroll, pages);
        root.Add<MainWindow>().Setup(menu, screens);
        return root;
    }

    /// <summary>A page's root: an element the strip sizes to its viewport.</summary>
    public static SceneObject PageRoot(string name, Transform strip)
    {
        var page = new SceneObject(name, strip);
        // The size is a starting one: 568 high and the 72 of the menu make 640, and 360 is the
        // width the menu divides among its buttons.
        UiRect.Of(page).Place(new Vector2(0f, 0.5f), new Vector2(360f, 568f), Vector2.Zero);
        return page;
    }

    /// <summary>A page's root (<see cref="PageRoot(string, Transform)"/>) showing <paramref name="background"/> across it.</summary>
    public static SceneObject PageRoot(string name, Transform strip, Sprite background)
    {
        var page = PageRoot(name, strip);
        page.Add<UiImage>().Sprite = background;
        return page;
    }

    private static MainWindowMenu BuildMenu(Transform parent, UiPageScroll scroll, IReadOnlyList<(string Name, ScreenArt.MenuIcon Icon, Func<Transform, MainWindowBaseScreen> Build)> pages)
    {
        var art = EngineRuntime.Current.Resources.Art;
        var bar = new SceneObject("Menu", parent);
        var rect = UiRect.Of(bar);
        // Anchored along the whole bottom edge, so the zero width in SizeOffset adds nothing to
        // the parent's width, while the height is exactly MenuHeight.
        rect.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeOffset = new Vector2(0f, MenuHeight);
        rect.AnchoredPosition = Vector2.Zero;
        var back = bar.Add<UiImage>();
        back.Sprite = art.Panel(MetaLook.PanelDeep, 0f, border: MetaLook.Rim, borderWidth: 1f, rim: true);

        var buttons = new MainWindowMenuButton[pages.Count];
        // Four pages give buttons 90 wide. An empty list does not throw, as this is a float
        // division and the loop below never uses the result.
        var width = 360f / pages.Count;
        for (var i = 0; i < pages.Count; i++)
        {
            buttons[i] = MenuButton(bar.Transform, pages[i].Name, pages[i].Icon, width, i);
        }

        var menu = bar.Add<MainWindowMenu>();
        menu.Setup(scroll, buttons);
        return menu;
    }

    private static MainWindowMenuButton MenuButton(Transform bar, string title, ScreenArt.MenuIcon icon, float width, int index)
    {
        var art = EngineRuntime.Current.Resources.Art;
        // Buttons stand side by side from the left edge: at a width of 90, button 2 starts at 180.
        var root = MetaLook.Node("Button " + title, bar, new Vector2(width, MenuHeight), new Vector2(width * index, 0f), new Vector2(0f, 0.5f));
        var background = root.Add<UiImage>();
        // Invisible, yet it covers the whole cell; the highlight and icon above it give up the
        // pointer so that they don't catch taps meant for the button.
        background.Color = Color.Clear;
        // Must sit on the same object as MainWindowMenuButton, whose Init looks for it there and
        // throws when it is missing.
        root.Add<UiButton>();

        var active = MetaLook.Image("Active", root.Transform, new Vector2(width - 12f, MenuHeight - 10f));
        active.Sprite = art.Panel(MetaLook.Button, 14f, border: MetaLook.Title, borderWidth: 2f, rim: true);
        active.PreserveAspect = false;
        // The template has to start in the unselected look, with a transparent highlight and the
        // icon at UnselectedIconY: a fresh button counts as unselected, so DisableSelectedState
        // returns early in Init and sets neither.
        active.Color = Color.White.WithAlpha(0f);
        active.TakesPointer = false;

        var image = MetaLook.Image("Icon", root.Transform, new Vector2(36f), new Vector2(0f, MainWindowMenuButton.UnselectedIconY), anchor: new Vector2(0.5f, 0f));
        image.Sprite = ScreenArt.Menu(art, icon);
        image.TakesPointer = false;
        var label = MetaLook.Label("Title", root.Transform, title, 13f, new Vector2(width, 16f), new Vector2(0f, 4f), MetaLook.Text, bold: true, anchor: new Vector2(0.5f, 0f));
        var button = root.Add<MainWindowMenuButton>();
        button.Setup(background, image, label, active);
        return button;
    }

    private static MainWindowBaseScreen HomePage(Transform strip)
    {
        var art = EngineRuntime.Current.Resources.Art;
        var page = TitledPage("Home", strip, Color.FromBytes(58, 40, 98));

        var room = MetaLook.ButtonPanel("ConsumablesRoom", page.Transform, new Vector2(300f, 150f), new Vector2(0f, 20f));
        var picture = MetaLook.Image("Picture", room.Transform, new Vector2(96f), new Vector2(18f, 0f), anchor: new Vector2(0f, 0.5f));
        picture.Sprite = art.RuneBadge(Color.FromBytes(120, 200, 230), RuneShape.Drop, 96f);
        picture.TakesPointer = false;
        var title = MetaLook.Label("Title", room.Transform, "Alchemy room", 22f, new Vector2(166f, 30f), new Vector2(-14f, 14f), MetaLook.Title, bold: true, UiAlignment.Left, new Vector2(1f, 0.5f));
        // Seen only while the room is locked: HomeScreenRoomView switches it and the lock icon
        // together, and hides both when it is created.
        var desc = MetaLook.Label("Description", room.Transform, "Opens with the next location", 14f, new Vector2(166f, 40f), new Vector2(-14f, -24f), MetaLook.Muted, alignment: UiAlignment.Left, anchor: new Vector2(1f, 0.5f));
        desc.Wrap = true;
        var lockIcon = MetaLook.Image("Lock", room.Transform, new Vector2(34f), new Vector2(-8f, -8f), anchor: new Vector2(1f, 1f));
        lockIcon.Sprite = ScreenArt.Padlock(art);
        lockIcon.TakesPointer = false;
        var notification = MetaLook.Image("Notification", room.Transform, new Vector2(22f), new Vector2(-4f, -4f), MetaLook.Negative, new Vector2(1f, 1f));
        notification.Sprite = art.Disc(Color.White, 22f);
        notification.TakesPointer = false;
        // Switched off here because the room view's OnCreated resets the lock and description but
        // not this mark; afterwards the home page's refresh tick sets it.
        notification.Owner.SwitchedOn = false;
        // Goes on the panel's own object, since OnCreated takes the UiButton from its owner and
        // throws without one.
        var view = room.Owner.Add<HomeScreenRoomView>();
        view.Setup(title, desc, lockIcon.Owner, notification.Owner);

        var screen = page.Add<MainWindowHomeScreen>();
        // The page needs its room view before its first Open or frame, as both use it without a
        // null check.
        screen.Setup(view);
        return screen;
    }

    private static MainWindowBaseScreen ShopPage(Transform strip)
    {
        var art = EngineRuntime.Current.Resources.Art;
        var page = TitledPage("Shop", strip, Color.FromBytes(70, 44, 60));
        var stall = MetaLook.PanelImage("Stall", page.Transform, new Vector2(300f, 180f), new Vector2(0f, 20f));
        var coin = MetaLook.Image("Coin", stall.Transform, new Vector2(80f), new Vector2(0f, 30f));
        coin.Sprite = ScreenArt.Menu(art, ScreenArt.MenuIcon.Shop, 80f);
        coin.Color = MetaLook.Title;
        MetaLook.Label("Note", stall.Transform, "The merchant is away. Come back later!", 15f, new Vector2(260f, 50f), new Vector2(0f, -50f), MetaLook.Muted).Wrap = true;
        // The shop component overrides nothing, so this page stays as built here; it still has to
        // return a screen to keep its index in the strip.
        return page.Add<MainWindowShopScreen>();
    }

    // A page under a sky from <paramref name="skyTop"/> down to the backdrop, its name as its title.
    private static SceneObject TitledPage(string name, Transform strip, Color skyTop)
    {
        var page = PageRoot(name, strip, EngineRuntime.Current.Resources.Art.VerticalGradient(skyTop, MetaLook.Backdrop));
        // Hung from the top centre, so the title keeps its distance from the upper edge when the
        // strip resizes the page.
        MetaLook.Label("Title", page.Transform, name, 30f, new Vector2(300f, 40f), new Vector2(0f, -110f), MetaLook.Title, bold: true, anchor: new Vector2(0.5f, 1f));
        return page;
    }
}
