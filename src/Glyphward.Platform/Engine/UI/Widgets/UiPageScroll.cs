using System.Numerics;
using Glyphward.Platform.Engine.UI.Layout;
using Glyphward.Platform.Engine.UI.Pointer;

namespace Glyphward.Platform.Engine.UI.Widgets;

/// <summary>
/// A horizontal strip of pages, one viewport wide each, that always comes to rest on a page: the active
/// children of <see cref="UiScrollView.Content"/>, sized to the viewport and set side by side. A drag that ends
/// past a quarter of a page, or a flick, turns to the neighbouring page; <see cref="GoToPage"/> turns to any.
/// </summary>
/// <remarks>
/// <para>The pages are laid out in the layout pass, from the viewport's size as that pass leaves it, so a strip
/// shown or resized in a frame is drawn right in that frame.</para>
/// <para><see cref="PageChanged"/> is raised from the frame update once the strip has come to rest on a page other than
/// the last one reported, so it always follows the call or the drag that turned the page. The first report is
/// page the view opens on (the starting page, unless another was asked for before), on the view's first frame.</para>
/// </remarks>
public sealed class UiPageScroll : UiScrollView, IChildArranger
{
    private const float FlickSpeed = 300f;

    private int _startPage;
    private int _targetPage;
    private int _dragStartPage;
    private bool _started;
    private bool _asked;
    private bool _turning;
    private float _turnFrom;
    private float _turnElapsed;
    private UiRect? _arrangedOn;

    public UiPageScroll()
    {
        Vertical = false;
        Inertia = false;
        CurrentPage = -1;
    }

    /// <summary>The page the view opens on.</summary>
    public int StartPage
    {
        get => _startPage;
        set => _startPage = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A page number can't be negative.");
    }

    /// <summary>The page the view last came to rest on and reported; -1 before the first report.</summary>
    public int CurrentPage { get; private set; }

    /// <summary>The page the view is on or turning to.</summary>
    public int TargetPage => _targetPage;

    /// <summary>How long a page turn takes, in seconds.</summary>
    public float TurnSeconds { get; set; } = 0.3f;

    /// <summary>How many pages there are (the content's active children).</summary>
    public int PageCount
    {
        get
        {
            if (Content is null)
            {
                return 0;
            }

            var count = 0;
            foreach (var child in Content.Transform.ChildList)
            {
                if (UiLayout.TakesPart(child, out _))
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>Raised with the page the view came to rest on (see the remarks).</summary>
    public event Action<int>? PageChanged;

    /// <summary>Turns to <paramref name="page"/> (kept within the pages there are), gliding or at once.</summary>
    public void GoToPage(int page, bool animate = true)
    {
        var count = PageCount;
        if (count == 0)
        {
            return;
        }

        LayOutPages();
        _asked = true;
        _targetPage = Math.Clamp(page, 0, count - 1);
        if (animate && _started)
        {
            _turning = true;
            _turnFrom = Shift();
            _turnElapsed = 0f;
        }
        else
        {
            _turning = false;
            SetShift(_targetPage * PageWidth());
        }
    }

    public override bool DragStart(PointerEvent pointer)
    {
        if (!base.DragStart(pointer))
        {
            return false;
        }

        _turning = false;
        _dragStartPage = NearestPage();
        return true;
    }

    public override void DragEnd(PointerEvent pointer)
    {
        // The strip's speed as the finger left it: leftwards turns to the next page.
        var speed = -FlickVelocity.X;
        base.DragEnd(pointer);
        var width = PageWidth();
        var count = PageCount;
        if (width <= 0f || count == 0)
        {
            return;
        }

        var moved = (Shift() - _dragStartPage * width) / width;
        int target;
        if (speed > FlickSpeed || moved > 0.25f)
        {
            target = _dragStartPage + 1;
        }
        else if (speed < -FlickSpeed || moved < -0.25f)
        {
            target = _dragStartPage - 1;
        }
        else
        {
            target = _dragStartPage;
        }

        GoToPage(Math.Clamp(target, 0, count - 1));
    }

    void IChildArranger.ArrangeChildren()
    {
        LayOutPages();
        if (IsDragging || _turning || PageCount == 0)
        {
            return;
        }

        // At rest the strip stays on its page whatever the viewport's size; before the first frame that is the
        // page it will open on.
        var page = _asked ? _targetPage : Math.Min(_startPage, PageCount - 1);
        SetShift(page * PageWidth());
    }

    protected override void OnActivated() => ArrangeOnViewport();

    protected override void OnDeactivated() => LeaveViewport();

    protected override void OnFirstFrame()
    {
        // A page asked for before the view's first frame wins over the starting page.
        _started = true;
        GoToPage(_asked ? _targetPage : _startPage, animate: false);
    }

    protected override void OnFrame()
    {
        ArrangeOnViewport();
        if (Content is null || IsDragging)
        {
            return;
        }

        var width = PageWidth();
        if (_turning)
        {
            _turnElapsed += Runtime.Clock.UnscaledDeltaTime;
            var t = TurnSeconds > 0f ? Math.Clamp(_turnElapsed / TurnSeconds, 0f, 1f) : 1f;
            var eased = 1f - MathF.Pow(1f - t, 3f);
            SetShift(_turnFrom + (_targetPage * width - _turnFrom) * eased);
            if (t < 1f)
            {
                return;
            }

            _turning = false;
        }

        if (_targetPage != CurrentPage && PageCount > 0)
        {
            CurrentPage = _targetPage;
            PageChanged?.Invoke(CurrentPage);
        }
    }

    // The pages are placed where the viewport's layout would be: its size is settled there and the pages' own
    // layouts come after. Checked each frame, as the viewport can be changed.
    private void ArrangeOnViewport()
    {
        var viewport = Viewport;
        if (!ReferenceEquals(_arrangedOn, viewport))
        {
            LeaveViewport();
            _arrangedOn = viewport;
        }

        viewport.Arranger = this;
    }

    private void LeaveViewport()
    {
        if (_arrangedOn is not null && ReferenceEquals(_arrangedOn.Arranger, this))
        {
            _arrangedOn.Arranger = null;
        }

        _arrangedOn = null;
    }

    private float PageWidth() => Viewport.Size.X;

    // How far the strip is moved to the left of its first page, in canvas units.
    private float Shift() => Content is null ? 0f : Viewport.LocalBox.X - Content.BoxInParent.X;

    private void SetShift(float shift)
    {
        if (Content is null)
        {
            return;
        }

        var view = Viewport.LocalBox;
        MoveContentTo(new Vector2(view.X - shift, view.YMax - Content.Size.Y));
    }

    private int NearestPage()
    {
        var width = PageWidth();
        return width > 0f ? Math.Clamp((int)MathF.Round(Shift() / width), 0, Math.Max(0, PageCount - 1)) : 0;
    }

    // Pages are one viewport each, side by side from the left, and the strip is as wide as all of them.
    private void LayOutPages()
    {
        if (Content is null)
        {
            return;
        }

        var size = Viewport.Size;
        var count = PageCount;
        Content.SetSize(new Vector2(size.X * count, size.Y));
        var box = Content.LocalBox;
        var i = 0;
        foreach (var child in Content.Transform.ChildList)
        {
            if (!UiLayout.TakesPart(child, out var page))
            {
                continue;
            }

            page.PlaceInParent(new Vector2(box.X + size.X * i, box.Y) + page.Pivot * size, size);
            i++;
        }
    }
}
