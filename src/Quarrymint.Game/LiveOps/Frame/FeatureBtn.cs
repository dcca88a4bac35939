/*
 * Decides, when a home button is created, whether it appears open, appears grey with its lock, or
 * hides, by comparing the player's level with the button's own. OnCreate runs the subclass's
 * remote step, then LoadConfig, then HandleConfig, which works from the fields that LoadConfig
 * filled. Greying changes the icons' materials through SetPhaseProperty, while the lock and unlock
 * nodes are switched separately. The skeleton component does not depend on the buttons: it holds a
 * material whose canvas-group value stays on until the panel's show has completed.
 */
using System.Globalization;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.LiveOps;

/// <summary>How a feature button shows itself while its level is not reached.</summary>
public enum HomeIconLockType
{
    Hide = 0,
    ShowInGrayScale = 1,
    ShowExcludeEventIcon = 2,
}

/// <summary>
/// A home feature button that is locked until a level. The stored "Home_LockIcon" ("type,level") says whether a locked
/// button hides, or shows grey from that level on; event buttons may hide while the others show grey.
/// </summary>
public abstract class FeatureBtn : Component
{
    public const string HomeLockIconKey = "Home_LockIcon";
    public const string GrayPhaseProperty = "_GrayPhase";
    private const string DefaultLockIcon = "0,25";
    private const int DefaultShowLevel = 25;
    private const float UnlockedPhase = 0.1f;
    private const float LockedPhase = 0.75f;

    public int levelUnlock { get; init; }
    public bool isEventBtn { get; init; }
    public IText? levelUnlockTxt { get; init; }

    /// <summary>Animated icons: the graphics under each skeleton take the grey phase.</summary>
    public Skeleton[] icoAnim { get; init; } = [];
    public Image[] icoImg { get; init; } = [];
    public SceneNode? lockElement { get; init; }
    public SceneNode? unlockElement { get; init; }

    /// <summary>
    /// Worked out when LoadConfig runs, so a later level-up does not change it by itself; a level
    /// equal to levelUnlock counts as reached.
    /// </summary>
    public bool isUnlockLevel;
    public int levelShowPhase2;
    public HomeIconLockType homeIconLockType;

    public void LoadConfig()
    {
        isUnlockLevel = DataPlayer.GetModule<PlayerLevelData>().GetLevelCurrent() >= levelUnlock;
        LoadHomeLockIconRemote();
    }

    public void LoadHomeLockIconRemote()
    {
        // Both parts must parse as whole numbers, or the pair falls back together to Hide and 25,
        // so a half-read setting is not used. For example, "1,30" gives ShowInGrayScale and 30;
        // parts after the second are ignored.
        var fields = Settings.GetString(HomeLockIconKey, DefaultLockIcon).Split(',');
        if (
            fields.Length >= 2
            && int.TryParse(fields[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var type)
            && int.TryParse(fields[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var level)
        )
            (homeIconLockType, levelShowPhase2) = ((HomeIconLockType)type, level);
        else
            (homeIconLockType, levelShowPhase2) = (HomeIconLockType.Hide, DefaultShowLevel);
    }

    public void HandleConfig()
    {
        switch (homeIconLockType)
        {
            case HomeIconLockType.Hide:
                Node.SetActive(isUnlockLevel);
                if (isUnlockLevel)
                    DisplayUnlockFeature();
                break;
            // Only buttons that fail this guard reach the same mode's label below. An event button
            // is hidden here without isUnlockLevel being looked at.
            case HomeIconLockType.ShowExcludeEventIcon when isEventBtn:
                Node.SetActive(false);
                break;
            case HomeIconLockType.ShowInGrayScale:
            case HomeIconLockType.ShowExcludeEventIcon:
                if (isUnlockLevel)
                {
                    SetPhaseProperty(UnlockedPhase);
                    DisplayUnlockFeature();
                }
                else
                {
                    SetPhaseProperty(LockedPhase);
                    DisplayLockFeature();
                }
                break;
        }
    }

    public void DisplayUnlockFeature()
    {
        unlockElement?.SetActive(true);
        lockElement?.SetActive(false);
    }

    public void DisplayLockFeature()
    {
        // Hides the button only when the show level lies below the unlock level and the player is
        // still under the show level. With a show level of 25 and an unlock level of 40, a player
        // at 10 sees nothing and one at 30 sees the lock. With an unlock level of 20 the first
        // test fails, so even a player at 10 sees the lock.
        if (
            levelShowPhase2 < levelUnlock
            && DataPlayer.GetModule<PlayerLevelData>().GetLevelCurrent() < levelShowPhase2
        )
        {
            Node.SetActive(false);
            return;
        }
        unlockElement?.SetActive(false);
        lockElement?.SetActive(true);
        DisplayLevelUnlock();
    }

    public virtual void DisplayLevelUnlock() => levelUnlockTxt?.Text = $"Lv.{levelUnlock}";

    /// <summary>Gives every icon a material of its own with the grey phase set.</summary>
    public void SetPhaseProperty(float phaseValue)
    {
        foreach (
            var graphic in icoAnim.SelectMany(skeleton => skeleton.Node.GetAllInChildren<Graphic>()).Concat(icoImg)
        )
        {
            // Setting the phase on a copy keeps it off other graphics that share the material.
            // Each call copies again, and a graphic without a material gets an unlit one.
            var material = graphic.Material?.Copy() ?? new Material(Shader.Unlit);
            graphic.Material = material;
            if (material.Has(GrayPhaseProperty))
                material.Set(GrayPhaseProperty, phaseValue);
            else
                Log.Warning($"Material on {Node.Name} does not have a {GrayPhaseProperty} property.");
        }
    }

    public bool IsLock(string name) => !isUnlockLevel;

    public bool IsConnectInternet() => true;

    /// <summary>The concrete button's remote configuration step.</summary>
    public abstract void LoadRemote();

    protected override void OnCreate()
    {
        LoadRemote();
        LoadConfig();
        HandleConfig();
    }
}

/// <summary>Gives a canvas skeleton its own material, and drops the canvas-group keyword once its panel has shown.</summary>
public sealed class SkeletonGraphicSelfCanvas : Component
{
    public const string CanvasGroupKeyword = "_CANVAS_GROUP_COMPATIBLE";
    private const string MaterialName = "SelfGraphic";

    public Skeleton? skeleton;
    public Material? mat;
    public UIPanelAnimationHandler? animationHandler { get; init; }

    /// <summary>
    /// Has to run before WaitForPanelShowAsync gets past its waits, because that method leaves the
    /// keyword alone while mat is null.
    /// </summary>
    public void CreatNewMat()
    {
        skeleton = Get<Skeleton>();
        if (skeleton is null)
            return;
        var graphic = Get<Graphic>();
        mat = graphic?.Material?.Copy() ?? new Material(Shader.Unlit);
        mat.Name = MaterialName;
        graphic?.Material = mat;
        SetCompatible(true);
    }

    public void SetCompatible(bool compa) => mat?.Set(CanvasGroupKeyword, compa ? 1f : 0f);

    public async Task WaitForPanelShowAsync()
    {
        await Wait.Frame();
        if (animationHandler is not null)
            await animationHandler.ShowCompletion;
        // The node may have been destroyed or switched off during the waits, so its state is
        // tested again before the material is touched.
        if (this.Exists() && Node.IsActive && Enabled && mat is not null)
            SetCompatible(false);
    }
}
