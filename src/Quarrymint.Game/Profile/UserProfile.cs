/*
 * Lets the player choose a name, an avatar and a frame, and keeps the save data, the views and the
 * published leaderboard record in step. Tapping an option equips its item in the inventory, whose
 * onEquip event makes UserAvatarView redraw and publish and makes UserInfoPanel refresh its tiles.
 * Names take a separate path, from the text field through UserNameView.SaveName to the user data
 * and the same record. UserInfoPanel.SetUp must fill the two pools before the panel is shown,
 * since the tiles come from them.
 */
using Quarrymint.Game.Data;
using Quarrymint.Game.Home;
using Quarrymint.Game.Leaderboard;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Profile;

/// <summary>The player's own avatar in its frame, redrawn and published whenever the player wears another.</summary>
public sealed class UserAvatarView : AvatarView
{
    public UserAvatarView()
    {
        _squash = 0.1f;
        _jumpTilt = 7;
        _arcRatio = 0.65f;
        _jumpHeightMultiplier = 1;
    }

    private static InventoryData Inventory => SavePackage.Default.inventoryData;

    public void SetUp()
    {
        var (worn, frameWorn) = (
            Inventory.GetEquip(ItemInventoryType.Avatar),
            Inventory.GetEquip(ItemInventoryType.AvatarFrame)
        );
        // With nothing worn or no icon found, the picture already shown stays.
        avatar.Sprite = AvatarPalettes.IconOf(worn?.id) ?? avatar.Sprite;
        frame.Sprite = AvatarPalettes.IconOf(frameWorn?.id) ?? frame.Sprite;
        // Publishing needs both numbers: "Avatar3" with "AvatarFrame8" gives 3 and 8. If either
        // item is missing or its id ends in no digit, the pictures are still redrawn but nothing
        // is published.
        if (
            AvatarPalettes.TrailingNumber(worn?.id) is not { } avatarId
            || AvatarPalettes.TrailingNumber(frameWorn?.id) is not { } frameId
        )
            return;
        var service = LeaderboardCenter.Default;
        // Only the two ids change in the copy; the name and the rest carry over. An equal record
        // is not sent, so enabling the view again costs no call.
        var info = service.GetSelfInfo() with { avatarId = avatarId, frameId = frameId };
        if (info != service.GetSelfInfo())
            LeaderboardCalls.Quietly(service.PublishSelfInfo(info)).Forget();
    }

    protected override void OnEnable()
    {
        // Subscribing misses whatever was equipped while the view was disabled, so SetUp reads the
        // current items at once.
        Inventory.onEquip += OnEquip;
        SetUp();
    }

    protected override void OnDisable()
    {
        // The base cancels a running jump; without this call it would go on while the view is
        // disabled.
        base.OnDisable();
        Inventory.onEquip -= OnEquip;
    }

    private void OnEquip(ItemInventoryType group, InventoryItem item) => SetUp();
}

/// <summary>The name field: typed, rolled or kept, and published with the held avatar and frame.</summary>
public sealed class UserNameView : Component
{
    public const string MaxCharactersKey = "UserNameMaxCharacter";

    /// <summary>What the design table sets, for a value below 1.</summary>
    public const int PackagedMaxCharacters = 16;

    private const int RolledNumberLimit = 9999999;

    /// <summary>
    /// True while this class sets the text itself, so that OnInputValueChanged does not treat it as
    /// typing.
    /// </summary>
    private bool _quiet;

    public required TextInput _input { get; init; }
    public bool _changeIfNoName { get; init; } = true;

    private static UserData User => SavePackage.Default.userData;

    /// <summary>
    /// Below 1 the configured limit gives way to 16, which also keeps Cut's index max - 1 valid.
    /// </summary>
    public static int MaxCharacters =>
        new ConfigValue(MaxCharactersKey).GetInt() is var max && max >= 1 ? max : PackagedMaxCharacters;

    /// <summary>The first characters that fit, never half of a pair that makes one character.</summary>
    public static string Cut(string text, int max)
    {
        if (text.Length <= max)
            return text;
        // With max 16, a high surrogate at index 15 would lose its partner, so the cut falls at 15
        // instead.
        var cut = char.IsHighSurrogate(text[max - 1]) ? max - 1 : max;
        return text[..cut];
    }

    public void RandomName()
    {
        // Setting the text quietly bypasses the change handler, so the save has to be called
        // explicitly.
        SetQuietly(FormattableString.Invariant($"Player{Rng.Range(0, RolledNumberLimit)}"));
        SaveName();
    }

    public void ChangeName() => SaveName();

    public void OnInputValueChanged(string text)
    {
        if (_quiet)
            return;
        // An overlong text is written back without raising a second round of handling, and the
        // shortened name is then saved once.
        var cut = Cut(text, MaxCharacters);
        if (cut != text)
            SetQuietly(cut);
        SaveName();
    }

    /// <summary>An empty field keeps the last name.</summary>
    public void SaveName()
    {
        // Trims only the saved name; the spaces stay in the field, so a player can type one
        // between two words.
        var name = _input.Text.Trim();
        if (name.Length == 0)
            return;
        if (User.UserName != name)
            User.UserName = name;
        // Checked apart from the saved name: a record that still holds another name is published
        // even when the user data already matched.
        var service = LeaderboardCenter.Default;
        var info = service.GetSelfInfo() with { userName = name };
        if (info != service.GetSelfInfo())
            LeaderboardCalls.Quietly(service.PublishSelfInfo(info)).Forget();
    }

    protected override void OnCreate()
    {
        // Each change saves, and so does the end of editing; SaveName compares first, so the
        // repeat writes nothing when the name is the same.
        _input.Changed += OnInputValueChanged;
        _input.Ended += _ => ChangeName();
    }

    protected override void OnEnable()
    {
        // A stored name is shown without being cut or saved again. Without one, a name is rolled
        // and saved at once, unless _changeIfNoName is off, which leaves the field alone.
        if (User.UserName.Length > 0)
            SetQuietly(User.UserName);
        else if (_changeIfNoName)
            RandomName();
    }

    /// <summary>
    /// Saves the name however the popup was closed, not only through its Done button.
    /// </summary>
    protected override void OnDisable() => SaveName();

    private void SetQuietly(string text)
    {
        // The finally block lowers the flag even if setting the text throws; otherwise later
        // typing would be ignored.
        _quiet = true;
        try
        {
            _input.Text = text;
        }
        finally
        {
            _quiet = false;
        }
    }
}

/// <summary>One avatar or frame to choose: locked (0), normal (1) or selected (2).</summary>
public abstract class InventoryOptionUI<T> : Component
    where T : InventoryEntity
{
    public required Image _image { get; init; }
    public required StateHandler stateHandler { get; init; }
    public bool _autoNativeSize { get; init; }
    /// <summary>
    /// Null until SetUp; until then the option counts as not selected and a click equips nothing.
    /// </summary>
    public T? inventoryEntity { get; private set; }

    protected static InventoryData Inventory => SavePackage.Default.inventoryData;

    public virtual void SetUp(T entity)
    {
        // Set first, because OnCompleteSetup and UpdateViewState below both read it.
        inventoryEntity = entity;
        Node.Name = entity.id;
        // Without an icon the tile keeps its earlier sprite and skips OnCompleteSetup, but it
        // still gets its state and is shown.
        if (AvatarPalettes.IconOf(entity.id) is { } icon)
        {
            _image.Sprite = icon;
            OnCompleteSetup();
        }
        UpdateViewState();
        Node.SetActive(true);
    }

    public virtual void OnCompleteSetup() { }

    public abstract bool IsLocked();

    public virtual void SetLockedViewState() => stateHandler.SetState(0);

    public virtual void UpdateSelectViewState() => SetSelected(IsItemSelected());

    public virtual bool IsItemSelected() => inventoryEntity is { } entity && GetEquippedItem()?.id == entity.id;

    public virtual void OnSelectLocked() { }

    public virtual void SetSelected(bool state) => stateHandler.SetState(state ? 2 : 1);

    /// <summary>
    /// Being locked takes precedence over being worn, so a locked item never shows the tick.
    /// </summary>
    public void UpdateViewState()
    {
        if (IsLocked())
            SetLockedViewState();
        else
            UpdateSelectViewState();
    }

    public InventoryItem? GetEquippedItem() => inventoryEntity is { } entity ? Inventory.GetEquip(entity.type) : null;

    public void OnClick()
    {
        if (IsLocked())
            OnSelectLocked();
        else
            SelectItem();
    }

    public void SelectItem()
    {
        // Only an item the inventory holds can be worn; for any other the tap changes nothing.
        if (inventoryEntity is not { } entity || Inventory.GetItem(entity.id) is not { } owned)
            return;
        // Marks this tile at once; the panel's handler for onEquip takes the mark off the one worn
        // before. Saving comes last, so that it includes the new choice.
        SetSelected(true);
        Inventory.Equip(entity.type, owned);
        Inventory.Save();
    }
}

/// <summary>An avatar to wear; none is locked.</summary>
public sealed class AvatarOption : InventoryOptionUI<AvatarEntity>
{
    public override bool IsLocked() => false;

    /// <summary>
    /// Not reached through UpdateViewState, since IsLocked is false here.
    /// </summary>
    public override void SetLockedViewState() { }

    public override void OnSelectLocked() { }
}

/// <summary>A frame to wear; the royal frame needs the premium season pass.</summary>
public sealed class BorderOption : InventoryOptionUI<AvatarEntity>
{
    public IReadOnlyList<string> _borderUsingFrontLayer { get; init; } = [];
    public Image? _frontLayer { get; init; }
    public SceneNode? _lockObj { get; init; }
    public LocalizedString _unlockBattlePass { get; init; } = "profile.royal.locked";

    /// <summary>
    /// A missing pass does not match the pattern, so it counts as locked.
    /// </summary>
    public static bool IsPremiumUnlocked =>
        SavePackage.Default.royalPassData.GetPass(PassType.Premium) is { isLocked: false };

    public override void SetUp(AvatarEntity entity) => base.SetUp(entity);

    public override void OnCompleteSetup()
    {
        // The front layer is used only for the ids listed, and the list is empty unless the
        // template fills it.
        if (_frontLayer is null || inventoryEntity is not { } entity || !_borderUsingFrontLayer.Contains(entity.id))
            return;
        Log.Error("using front");
        // The front layer takes over the sprite, and the image beneath turns transparent so that
        // the frame is not drawn twice.
        _frontLayer.Sprite = _image.Sprite;
        _frontLayer.Node.SetActive(true);
        _image.Color = _image.Color with { A = 0 };
    }

    public override bool IsLocked() => inventoryEntity?.id == AvatarTable.PremiumFrame && !IsPremiumUnlocked;

    public override void SetLockedViewState()
    {
        _lockObj?.SetActive(true);
        base.SetLockedViewState();
    }

    public override void UpdateSelectViewState()
    {
        // Hides the lock again when a refresh finds the frame unlocked, for instance after the
        // pass was bought.
        _lockObj?.SetActive(false);
        base.UpdateSelectViewState();
    }

    public override void OnSelectLocked() => ShowLockedMessage().Forget();

    /// <summary>
    /// The message stands by the frame tapped. It is about the profile, so it goes when the profile closes, however
    /// long it had left.
    /// </summary>
    private async Task ShowLockedMessage()
    {
        // Looked up before the await, so the result does not depend on where the option stands
        // once the message has loaded.
        var profile = Node.GetInParents<UserInfoPanel>();
        var message = await PanelManager.CreateAsync<QuickMessagePanel>(QuickMessagePanel.Key);
        message.SetUp(() => _unlockBattlePass.Text, QuickMessagePanel.UsualSeconds, (UiNode)Node);
        if (profile is null)
            return;
        // Whichever closes first ends the wait. The check after it avoids closing a message that
        // is already gone or hiding.
        await Task.WhenAny(profile.WaitForClose(), message.WaitForClose());
        if (message.OrNull() is { IsHiding: false })
            message.Close();
    }
}

/// <summary>A page of the profile's options.</summary>
public sealed class AvatarTab : Component, ITab
{
    public void SetUp() => Node.SetActive(true);

    public void Hide() => Node.SetActive(false);
}

/// <summary>The profile: the player's avatar, name, and the avatars and frames to choose from.</summary>
public sealed class UserInfoPanel : Panel
{
    public const string Key = "prefab-ui-user-info";

    private readonly List<AvatarOption> _avatarOptions = [];
    private readonly List<BorderOption> _frameOptions = [];

    public required UserAvatarView _userAvatarView { get; init; }
    public required PoolHandler _avatarPool { get; init; }
    public required PoolHandler _framePool { get; init; }

    /// <summary>Says why the profile comes first when the race is started.</summary>
    public SceneNode? RaceLine { get; init; }

    public static int HomePopUpOrder => Flow.HomePopUpOrder.GetOrderIndex(typeof(UserInfoPanel));

    private static InventoryData Inventory => SavePackage.Default.inventoryData;
    private static AvatarTable Avatars => DatabaseManager.Instance.GetTable<AvatarTable>();

    /// <summary>
    /// The panel exists only once the creation is awaited; SetUp then fills and shows it without
    /// the race line.
    /// </summary>
    public static async Task Open() => (await PanelManager.CreateAsync<UserInfoPanel>(Key)).SetUp();

    /// <summary>Opened by the race's Start: the other racers will see the name and avatar chosen here.</summary>
    public void SetUpForRace() => SetUp(forRace: true);

    public void SetUp() => SetUp(forRace: false);

    private void SetUp(bool forRace)
    {
        // Set on both routes, so a panel used for the race before does not keep the line.
        RaceLine?.SetActive(forRace);
        Fill(_avatarPool, ItemInventoryType.Avatar, _avatarOptions);
        Fill(_framePool, ItemInventoryType.AvatarFrame, _frameOptions);
        Show();
    }

    /// <summary>One avatar and one frame at random, of those that are not locked.</summary>
    public void RandomAvatar()
    {
        // Each pick is equipped and saved on its own and may be the item already worn; with
        // nothing to pick, that group stays as it is.
        _avatarOptions.Where(option => !option.IsLocked()).ToArray().Random()?.SelectItem();
        _frameOptions.Where(option => !option.IsLocked()).ToArray().Random()?.SelectItem();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Inventory.onEquip += OnEquip;
    }

    protected override void OnDisable()
    {
        Inventory.onEquip -= OnEquip;
        base.OnDisable();
    }

    private static void Fill<T>(PoolHandler pool, ItemInventoryType group, List<T> options)
        where T : InventoryOptionUI<AvatarEntity>
    {
        // Empties the pool and the list together, so that the list never keeps options from an
        // earlier filling.
        pool.Clear();
        options.Clear();
        foreach (var entity in Avatars.GetByGroup(group).Values)
        {
            if (pool.Get()?.Node.Get<T>() is not { } option)
                continue;
            option.SetUp(entity);
            options.Add(option);
        }
    }

    private void OnEquip(ItemInventoryType group, InventoryItem item)
    {
        // Only the tiles of the group that changed need a new state; anything other than an avatar
        // is treated as a frame.
        if (group == ItemInventoryType.Avatar)
            _avatarOptions.ForEach(option => option.UpdateViewState());
        else
            _frameOptions.ForEach(option => option.UpdateViewState());
    }
}

/// <summary>The home screen's button to the profile, with the player's avatar on it; hidden until it opens.</summary>
public sealed class AvatarButton : FunctionButton
{
    protected override void OnSelected() => UserInfoPanel.Open().Forget();

    protected override void OnEnable()
    {
        // Below the unlock level the node switches itself off and skips the base setup. The level
        // is checked again only when something enables the button anew.
        if (!IsUnlockLevelReached())
        {
            Node.SetActive(false);
            return;
        }
        base.OnEnable();
    }
}
