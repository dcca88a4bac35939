/*
 * Gives each moment of the cauldron a named sound method, so callers need not know which clip
 * exists. Most go through PlaySharedSfx, which tries the game's shared sound first and then a clip
 * from GameConfig; the rest play a cauldron clip directly through PlaySfx. A missing clip or
 * missing settings end in silence, not an error.
 */
namespace Quarrymint.Game.LiveOps;

// The cauldron's sounds: shared effects where the game has them, else the cauldron's own clips.
public sealed partial class MysticBrewManager
{
    public void PlaySfx(AudioClip? clip)
    {
        if (clip is not null)
            SoundManager.Instance.PlayOneShot(clip, 1);
    }

    public void PlaySharedSfx(SoundName soundName, AudioClip? fallback)
    {
        // The shared sound must be listed and also have a clip; an entry without one counts as
        // missing and the fallback plays.
        if (SoundData.Default is { } data && data.TryGetSound(soundName, out var sound) && sound.clip is not null)
            data.PlaySound(soundName);
        else
            PlaySfx(fallback);
    }

    public void PlayJumpSfx() => PlaySharedSfx(SoundName.Ball_bounce, GameConfig?.bottlePlaceSfx);

    public void PlaySFXCorrect() => PlaySharedSfx(SoundName.Block_click_success, GameConfig?.bottlePlaceSfx);

    public void PlaySFXWrong() => PlaySharedSfx(SoundName.Block_click_fail, GameConfig?.bottleBreakSfx);

    public void PlaySFXShowItemWin()
    {
        // Turns the usual order round: the cauldron's own clip comes first, and the shared sound
        // is used when there is none.
        if (GameConfig?.rewardFlySfx is { } clip)
            PlaySfx(clip);
        else
            PlaySharedSfx(SoundName.Reward_appear, GameConfig?.bottlePlaceSfx);
    }

    public void PlaySFXCauIdron() => PlaySfx(GameConfig?.cauldronSfx);

    public void PlaySFXBookFlip() => PlaySharedSfx(SoundName.Use_item, GameConfig?.bottlePlaceSfx);

    public void PlaySFXBottleShake() => PlaySfx(GameConfig?.bottlePlaceSfx);

    public void PlaySFXBottleClick() => PlaySfx(GameConfig?.bottleClickSfx ?? GameConfig?.bottlePlaceSfx);

    public void PlaySFXBottlesFly() => PlaySfx(GameConfig?.bottleFlySfx);

    public void PlaySFXVictory() => PlaySfx(GameConfig?.victorySfx);

    /// <summary>
    /// No fallback clip is given, so this moment stays silent when the shared sound is missing.
    /// </summary>
    public void PlaySFXStageComplete() => PlaySharedSfx(SoundName.Complete_Level, null);

    public void PlaySFXStageRewardAppear() => PlaySharedSfx(SoundName.Reward, null);

    public void PlaySFXBottleBoke() => PlaySfx(GameConfig?.bottleBreakSfx);

    public void PlaySFXRepalce() => PlaySharedSfx(SoundName.Obj_Link_remove, GameConfig?.bottlePlaceSfx);

    public void PlaySFXPour() => PlaySfx(GameConfig?.pourSfx);

    public void PlaySFXReward() => PlaySharedSfx(SoundName.Reward_collect, GameConfig?.bottlePlaceSfx);

    public void PlaySFXPropApper() => PlaySharedSfx(SoundName.Reward_appear, GameConfig?.bottlePlaceSfx);
}
