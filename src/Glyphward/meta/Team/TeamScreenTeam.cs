using System.Globalization;
using Glyphward.Platform.Engine.UI.Pointer;
using Omrel.Core;
using Talvern.Autogen;
using Talvern.Config;
using Talvern.Logs;

namespace Talvern.Metagame;

/// <summary>
/// The team panel: five slots showing the saved team in slot order, and the team's power. A selected filled slot
/// lights up, pulses and is reported; while a hero is being chosen for the team the slots shake, and the slot
/// tapped next takes that hero (reported as removed from the team first when it stood in another slot).
/// </summary>
/// <remarks>A team entry naming a hero the player doesn't own shows its slot empty; it is logged.</remarks>
public sealed partial class TeamScreenTeam : SceneComponent
{
    public const string EmptyTerm = "Empty";
    public const float ShakeSeconds = 0.5f;

    private List<TeamScreenTeamSlot> _teamSlots = [];
    private DataHero _selectingDataHero;
    private MotionSequence? _slotsShakingTween;

    /// <summary>A hero chosen into a slot: the hero, then the slot's index.</summary>
    public event Action<DataHero, int>? OnSlotSelectionCompleted;

    /// <summary>A hero to take out of the team.</summary>
    public event Action<DataHero>? OnSlotRemoved;

    public event Action<TeamScreenHeroBaseView>? OnSlotSelected;

    public event Action<TeamScreenHeroBaseView>? OnSlotDeselected;

    /// <summary>The power label and the slots in slot order; the template's.</summary>
    [TemplateParts]
    public partial void Setup(UiText teamPowerText, List<TeamScreenTeamSlot> teamSlots);

    public UiText TeamPowerText => _teamPowerText;

    public IReadOnlyList<TeamScreenTeamSlot> Slots => _teamSlots;

    /// <summary>Whether a hero is waiting for a slot.</summary>
    public bool IsSelectingToTeam => _selectingDataHero.hero != 0;

    public void Init()
    {
        foreach (var slot in _teamSlots)
        {
            slot.OnSelected += OnSlotSelectedHandler;
            slot.OnDeselected += OnSlotDeselectedHandler;
            slot.SetHighlight(false);
        }

        UpdateSlots();
    }

    /// <summary>Fills every slot from the team and writes the power.</summary>
    public void UpdateSlots()
    {
        var heroes = MetaViews.Services.Heroes;
        for (var i = 0; i < _teamSlots.Count; i++)
        {
            var id = heroes.Team[i];
            if (id != 0)
            {
                SetTeamSlotHero(i, id);
            }
            else
            {
                SetTeamSlotEmpty(i);
            }
        }

        _teamPowerText.Text = string.Format(CultureInfo.InvariantCulture, "{0}", heroes.GetTeamPower(MetaViews.Services.Configs()));
    }

    /// <summary>Shows an owned hero in the slot; a hero not owned leaves the slot empty.</summary>
    public void SetTeamSlotHero(int slot, uint heroId)
    {
        if (!MetaViews.Services.Heroes.TryGetHero(h => h.hero == heroId, out var hero))
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "TeamScreenTeam: the team's slot {0} names hero {1}, which the player doesn't own; it shows empty.", slot, heroId));
            SetTeamSlotEmpty(slot);
            return;
        }

        var config = MetaViews.Services.Configs().Get<ConfHero>(heroId);
        var view = _teamSlots[slot];
        view.SetEmpty(false);
        view.SetHero(hero);
        view.SetHighlightColor(config.GetHeroColor());
        view.SetName(config.name);
        view.SetType(config.type);
    }

    /// <summary>Shows the slot empty; its dust and highlight colour stay as they were.</summary>
    public void SetTeamSlotEmpty(int slot)
    {
        var view = _teamSlots[slot];
        view.SetEmpty(true);
        view.SetIcon(MetaArt.BonusMultiplierPath);
        view.SetLevel(string.Empty);
        view.SetName(EmptyTerm);
        view.TypeIcon.Owner.SwitchedOn = false;
        view.ResetDataHero();
    }

    /// <summary>Selects the first filled slot in the UI; nothing with an empty team.</summary>
    public void SelectFirstSlot()
    {
        var team = MetaViews.Services.Heroes.Team;
        for (var i = 0; i < _teamSlots.Count; i++)
        {
            if (team[i] != 0)
            {
                _teamSlots[i].Select();
                return;
            }
        }
    }

    /// <summary>From now on, the slot tapped next takes <paramref name="hero"/>; the slots shake until then.</summary>
    public void BeginSelectToTeam(DataHero hero)
    {
        StopSelectToTeam();
        _selectingDataHero = hero;
        var tweens = Runtime.Tweens;
        var shake = tweens.Sequence();
        for (var i = 0; i < _teamSlots.Count; i++)
        {
            shake.Insert(i * 0.06f, tweens.PunchScale(_teamSlots[i].Transform, new Vector3(0.08f, 0.08f, 0f), ShakeSeconds, 6, 1f));
        }

        _slotsShakingTween = shake.AppendWait(0.4f).Loop(-1);
    }

    /// <summary>No hero waits for a slot any more; the slots stand still.</summary>
    public void StopSelectToTeam()
    {
        _selectingDataHero = default;
        if (_slotsShakingTween is { } shake)
        {
            _slotsShakingTween = null;
            shake.Kill();
            foreach (var slot in _teamSlots)
            {
                slot.Transform.LocalScale = Vector3.One;
            }
        }
    }

    public void OnSlotSelectedHandler(TeamScreenHeroBaseView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        if (IsSelectingToTeam && view is TeamScreenTeamSlot slot)
        {
            CompleteSelectToTeam(slot);
        }

        if (!view.HasDataHero)
        {
            return;
        }

        if (view is TeamScreenTeamSlot teamSlot)
        {
            teamSlot.SetHighlight(true);
        }

        Vibration.VibrateMedium();
        OnSlotSelected?.Invoke(view);
    }

    public void OnSlotDeselectedHandler(TeamScreenHeroBaseView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        if (!view.HasDataHero)
        {
            return;
        }

        if (view is TeamScreenTeamSlot slot)
        {
            slot.SetHighlight(false);
        }

        OnSlotDeselected?.Invoke(view);
    }

    protected override void OnTeardown() => StopSelectToTeam();

    // The waiting hero goes into the slot: out of the slot it stood in, if any, then into this one; the slots show it.
    private void CompleteSelectToTeam(TeamScreenTeamSlot slot)
    {
        var hero = _selectingDataHero;
        StopSelectToTeam();
        if (MetaViews.Services.Heroes.IsHeroInTeam(hero.hero))
        {
            OnSlotRemoved?.Invoke(hero);
        }

        OnSlotSelectionCompleted?.Invoke(hero, _teamSlots.IndexOf(slot));
        UpdateSlots();
    }
}
