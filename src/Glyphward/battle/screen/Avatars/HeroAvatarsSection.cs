using ecs;
using Glyphward.Platform.Engine.Canvas;
using Omrel.Core;
using Talvern.Autogen;

namespace Talvern.Battle;

/// <summary>
/// The battle window's two team strips: the first team's avatars (the player's side) and the second's. Avatars are
/// made on demand from their templates and laid over their spans of the strip; a second-team avatar may not
/// overlap another one of the same row.
/// </summary>
public sealed class HeroAvatarsSection : SceneComponent
{
    public const string BusyPositionMessage = "Try spawn avatar on busy position";

    private SceneObject _firstTeamLayout = null!;
    private SceneObject _secondTeamLayout = null!;
    private Dictionary<uint, HeroAvatarUI> _heroes = [];
    private UiRect? _rect;
    private UiRect? _firstRect;
    private UiRect? _secondRect;

    public event Action<HeroAvatarUI>? OnAvatarClick;

    public void Setup(SceneObject firstTeamLayout, SceneObject secondTeamLayout)
    {
        _firstTeamLayout = firstTeamLayout;
        _secondTeamLayout = secondTeamLayout;
    }

    /// <summary>The avatars by hero id.</summary>
    public IReadOnlyDictionary<uint, HeroAvatarUI> Heroes => _heroes;

    /// <summary>The avatars, to walk each frame without allocating.</summary>
    public Dictionary<uint, HeroAvatarUI>.ValueCollection Avatars => _heroes.Values;

    public SceneObject FirstTeamLayout => _firstTeamLayout;

    public SceneObject SecondTeamLayout => _secondTeamLayout;

    public UiRect Rect => _rect ??= UiRect.Of(Owner);

    private UiRect FirstRect => _firstRect ??= UiRect.Of(_firstTeamLayout);

    private UiRect SecondRect => _secondRect ??= UiRect.Of(_secondTeamLayout);

    /// <summary><see cref="GetOrCreate"/>, then the avatar's icon shows <paramref name="sprite"/>.</summary>
    public HeroAvatarUI InitHeroView(uint id, int team, string avatarPath, Sprite sprite, LayoutPosition position)
    {
        var avatar = GetOrCreate(id, team, avatarPath, position);
        avatar.SetIcon(sprite);
        return avatar;
    }

    /// <summary>
    /// The avatar of hero <paramref name="id"/>: the one there is, unchanged, or a new one from the template at
    /// <paramref name="avatarPath"/> in the first strip (team 0) or the second (any other team).
    /// </summary>
    /// <exception cref="InvalidOperationException">"Try spawn avatar on busy position": a second-team span overlaps another of its row.</exception>
    public HeroAvatarUI GetOrCreate(uint id, int team, string avatarPath, LayoutPosition position)
    {
        if (_heroes.TryGetValue(id, out var existing))
        {
            return existing;
        }

        var parent = team == 0 ? _firstTeamLayout.Transform : _secondTeamLayout.Transform;
        if (team != 0)
        {
            foreach (var avatar in _heroes.Values)
            {
                if (ReferenceEquals(avatar.Transform.Parent, parent) && avatar.Position.GetOverlaps(position) > 0f)
                {
                    throw new InvalidOperationException(BusyPositionMessage);
                }
            }
        }

        var created = Assets.Create<HeroAvatarUI>(avatarPath, parent);

        // The strips take their size from the screen: a window made in this frame isn't laid out yet.
        Runtime.Ui.Refresh();
        var width = (team == 0 ? FirstRect : SecondRect).Size.X;
        created.SetPosition(position, width * position.StartPosition, width * position.Width);

        // A hidden avatar can't wait a frame and is placed at once: the reset must not take it back to the strip's
        // middle. A shown one stands there until its placing's second step.
        var placedAtOnce = !created.Owner.ActiveInTree;
        var placed = created.Rect.AnchoredPosition;
        created.Transform.RestoreLocalSettingsToDefault();
        if (placedAtOnce)
        {
            created.Rect.AnchoredPosition = placed;
        }
        AimStrike(created, team == 0 ? SecondRect : FirstRect, team == 0 ? FirstRect : SecondRect);
        created.OnClick += OnAvatarClicked;
        created.OnDestroy += OnAvatarDestroy;
        _heroes.Add(id, created);
        return created;
    }

    /// <summary>
    /// The viewport height of a team strip: the first for <see cref="EnumParty.GROUP_GOOD"/>, the second for any
    /// other party. The strips are points of the window stack's canvas: drawn over the screen, it places them itself
    /// (the world camera doesn't see them); standing in the world, the camera does.
    /// </summary>
    public float GetYPositionOnViewport(EnumParty team)
    {
        var rect = team == EnumParty.GROUP_GOOD ? FirstRect : SecondRect;
        var canvas = UI.Canvas;
        if (canvas.RenderMode != CanvasRenderMode.World)
        {
            return canvas.OwnPointToViewportPosition(rect.Transform.WorldPosition).Y;
        }

        var onCanvas = canvas.WorldToCanvasPosition(rect.Transform.WorldPosition);
        return canvas.CanvasToViewportPosition(onCanvas).Y;
    }

    public void Show() => Owner.SwitchedOn = true;

    public void Hide() => Owner.SwitchedOn = false;

    public void OnAvatarClicked(HeroAvatarUI avatar) => OnAvatarClick?.Invoke(avatar);

    /// <summary>Forgets the avatar and destroys it at once.</summary>
    public void OnAvatarDestroy(HeroAvatarUI avatar)
    {
        ArgumentNullException.ThrowIfNull(avatar);
        avatar.OnClick -= OnAvatarClicked;
        avatar.OnDestroy -= OnAvatarDestroy;
        RemoveAvatarByValue(avatar);
        avatar.Owner.DestroyNow();
    }

    /// <summary>Takes the first id whose avatar this is off the list.</summary>
    public void RemoveAvatarByValue(HeroAvatarUI avatar)
    {
        uint found = 0;
        foreach (var (id, each) in _heroes)
        {
            if (ReferenceEquals(each, avatar))
            {
                found = id;
                break;
            }
        }

        if (found != 0)
        {
            _heroes.Remove(found);
        }
    }

    // A strike lunges the portrait toward the other strip, whichever side of the avatar's own it lies.
    private static void AimStrike(HeroAvatarUI avatar, UiRect foes, UiRect own)
    {
        if (avatar.Owner.Get<HeroFeedbacksManager>()?.BaseAttackFeedback.Punch is not { } lunge)
        {
            return;
        }

        var up = foes.BoxInParent.Center.Y >= own.BoxInParent.Center.Y;
        lunge.Offset = lunge.Offset with { Y = up ? MathF.Abs(lunge.Offset.Y) : -MathF.Abs(lunge.Offset.Y) };
    }

    protected override void OnCreated()
    {
        _rect ??= UiRect.Of(Owner);
        _firstRect ??= UiRect.Of(_firstTeamLayout);
        _secondRect ??= UiRect.Of(_secondTeamLayout);
    }

    protected override void OnCopied(SceneComponent source, InstanceMap map) => _heroes = [];
}
