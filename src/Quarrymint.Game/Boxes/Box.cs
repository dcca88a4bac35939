using Quarrymint.Game.Data;

namespace Quarrymint.Game.Boxes;

/// <summary>One coloured box: it waits in a column, is tapped, moves into a slot and sends its ants from there.</summary>
public partial class Box : TablePiece
{
    private bool _isTableVisible = true;

    /// <summary>Everything that shows: what wobbles, shakes and shrinks away.</summary>
    public required SceneNode Model { get; init; }

    // A tunnel is a box with none of the parts below.
    public BoxLook? Look { get; init; }
    public MouseEventListener? TapListener { get; init; }
    public BoxIce? Ice { get; init; }
    public BoxCrate? Crate { get; init; }
    public BoxToggle? Toggle { get; init; }
    public BoxCoveredNest? CoveredNest { get; init; }

    /// <summary>A colour id; negative for none.</summary>
    public int Color { get; private set; } = -1;
    public BoxSpecialType SpecialType { get; private set; }
    public string? ReferenceId { get; set; }
    public BoxGroupNest? GroupNest { get; private set; }
    public bool IsHidden { get; private set; }

    /// <summary>The box has left the columns for a slot.</summary>
    public bool IsOnTable { get; private set; }

    /// <summary>The box is at the front of its column, or in a slot.</summary>
    public bool IsFirstInQueue { get; private set; }
    public bool IsAutoNest { get; private set; }
    public bool IsMergeNestHalf { get; private set; }
    public bool IsSpaceShip { get; private set; }

    public bool IsAntArrow => SpecialType == BoxSpecialType.AntArrow;
    public bool IsAntFire => SpecialType == BoxSpecialType.AntFire;
    public bool IsIce => Ice is { IsActive: true };
    public bool IsCrate => Crate is { IsActive: true };
    public bool IsToggle => Toggle is { IsVaild: true };
    public bool IsToggleOpen => Toggle is { IsOpen: true };
    public bool IsCoveredNest => CoveredNest is { IsLocked: true };
    public bool IsGroupNestLocked => GroupNest is { } nest && (nest.IsLocked || nest.IsVacuumRemoved(this));

    /// <summary>Ice, a crate or a closed toggle keeps the box out of the slots.</summary>
    public bool IsSealed => IsIce || IsCrate || !IsToggleOpen;
    public bool IsReady => !IsSealed && !IsCoveredNest && !IsGroupNestLocked;

    public override void OnPoolGet()
    {
        (_isTableVisible, GroupNest, ReferenceId, SpecialType) = (true, null, null, BoxSpecialType.None);
        IsHidden = IsOnTable = IsFirstInQueue = IsAutoNest = IsMergeNestHalf = IsSpaceShip = false;
        base.OnPoolGet();
        SetTapAreas(true);
        AddSlotNewConfig.ApplyLayout(Node);
        Model.ResetLocalPose();
        Toggle?.Node.SetActive(true);
        Crate?.OnStart();
        Ice?.OnStart();
        CoveredNest?.OnStart();
        Look?.Reset();
        RefreshVisual();
    }

    public override void OnPoolRelease()
    {
        base.OnPoolRelease();
        Toggle?.OnBoxPoolRelease();
        Dispose();
    }

    /// <summary>Stops the covers from counting.</summary>
    public void Dispose()
    {
        Crate?.Dispose();
        Ice?.Dispose();
    }

    /// <summary>Announces a tap. Whether the box may be taken is up to whoever hears it.</summary>
    public async Task OnClick()
    {
        if (IsOnTable)
            return;

        Vibrator.Vibrate(VibrationPresetType.Light);
        if (await WaitUntilAtRest() && !IsOnTable)
            EventManager.Raise(new BoxClickedEvent(this));
    }

    internal void OnPress()
    {
        if (!IsOnTable)
            Look?.PlayPressed();
    }

    public override void SetVisible(bool visible)
    {
        _isTableVisible = visible;
        RefreshGroupNestState();
    }

    public void SetGroupNest(BoxGroupNest? nest)
    {
        GroupNest = nest;
        RefreshGroupNestState();
    }

    public void RefreshGroupNestState() => Node.SetActive(_isTableVisible && !IsGroupNestLocked);

    public void SetColor(int color)
    {
        Color = color;
        RefreshVisual();
    }

    public void SetSpecialType(BoxSpecialType specialType)
    {
        SpecialType = specialType;
        RefreshVisual();
    }

    public void SetAntArrow(bool isAntArrow) =>
        SetSpecialType(isAntArrow ? BoxSpecialType.AntArrow : BoxSpecialType.None);

    public void SetAntFire(bool isAntFire) => SetSpecialType(isAntFire ? BoxSpecialType.AntFire : BoxSpecialType.None);

    public void SetAutoNest(bool isAutoNest)
    {
        IsAutoNest = isAutoNest;
        RefreshVisual();
    }

    public void SetMergeNestHalf(bool isHalf)
    {
        IsMergeNestHalf = isHalf;
        RefreshVisual();
    }

    public void SetSpaceShip(bool isSpaceShip)
    {
        IsSpaceShip = isSpaceShip;
        RefreshVisual();
    }

    public void SetHidden(bool hidden)
    {
        if (IsHidden == hidden)
            return;

        IsHidden = hidden;
        RefreshVisual();
        if (hidden)
            return;

        TableFeedback.Sound(SoundName.Obj_Hidden_remove);
        TableFeedback.Burst(ParticleName.BoxReveal, Vector3.Up, 3, root: Node);
    }

    public void SetIce(int health) => Ice?.SetHealth(health);

    public void SetCrate(int health) => Crate?.SetHealth(health);

    /// <summary>0 starts open, 1 starts closed; any other value means no toggle.</summary>
    public void SetToggle(int toggleState) => Toggle?.SetOpen(toggleState);

    public void SetCoveredNest(bool locked) => CoveredNest?.SetLocked(locked);

    /// <summary>A box that comes to the front lights up, shows its colour and lets its crate start counting.</summary>
    public void SetState(bool isFirstInQueue)
    {
        IsFirstInQueue = isFirstInQueue;
        SetFade(!isFirstInQueue);
        if (isFirstInQueue)
        {
            SetHidden(false);
            Crate?.SetIsFirstInQueue();
        }
        CoveredNest?.IsFirstInQueue = isFirstInQueue;
    }

    public void SetFade(bool fade) =>
        Look?.SetState(fade && !IsHidden && !IsFirstInQueue && !IsIce ? BoxLookState.Faded : BoxLookState.Normal);

    /// <summary>The first box of a column does not look ready while an obstacle stands ahead of it.</summary>
    internal void ShadeWhileBlocked() => Look?.SetState(BoxLookState.Faded);

    public void SetOnTable()
    {
        IsOnTable = true;
        SetVisible(true);
        Toggle?.Node.SetActive(false);
    }

    /// <summary>Lets taps reach the box, or pass through it to what stands behind.</summary>
    internal void SetTapAreas(bool tappable) =>
        Node.GetAllInChildren<Collider>(includeInactive: true).ForEach(area => area.Enabled = tappable);

    /// <summary>The box sets off for a slot.</summary>
    public void OnBoxPlaced() => Look?.SetState(BoxLookState.Placed);

    /// <summary>The box has landed. Its door stays shut while it is covered.</summary>
    public void SetBoxPlaced() => Look?.SetState(IsCoveredNest ? BoxLookState.Faded : BoxLookState.Placed);

    public void RefreshVisual() => Look?.Show(this);

    protected override void OnCreate()
    {
        TapListener?.AddMouseUpAsButtonEvent(() => OnClick().Forget());
        TapListener?.AddMouseDownEvent(OnPress);
        Ice?.onActiveChanged += _ => OnCoverChanged();
        Crate?.onActiveChanged += _ => OnCoverChanged();
        CoveredNest?.onLockChanged += _ => OnCoverChanged();
    }

    protected override void OnDestroy() => Dispose();

    private void OnCoverChanged()
    {
        RefreshVisual();
        if (IsOnTable)
            SetBoxPlaced();
        else
            SetFade(true);
    }
}
