/*
 * Builds two assets for the sound manager: the node with its audio sources, and the table of
 * clips. SoundData's methods later pick from that table and hand the clip to the manager. Only the
 * entries of ingameSFXs carry a volume here; the other clips are bare and get their level from the
 * code that plays them. A SoundName without an entry plays nothing and raises no error, so a new
 * name needs a line here to be heard.
 */
using static Quarrymint.Engine.AudioClip;

namespace Quarrymint.Game.Core;

/// <summary>The audio object and the mix: all clips are equally loud, so what is heard often is turned down here.</summary>
internal static class SoundAssets
{
    /// <summary>
    /// The two child nodes must come before the SoundHandler: arguments are evaluated from left to
    /// right, and the out variables have to be assigned before the initializer reads them. Music
    /// needs a source of its own, because a change of music stops that source, swaps its clip and
    /// ramps its volume, which would disturb effects played through it.
    /// </summary>
    [Asset(SoundManager.HANDLER)]
    private static SceneNode Handler() =>
        new SceneNode("SoundHandler").With(
            new SceneNode("Effects").With(new AudioSource { Group = MixerGroup.Effects }.As(out var effects)),
            new SceneNode("Music").With(new AudioSource { Group = MixerGroup.Music }.As(out var music)),
            new SoundHandler { SfxPlayer = effects, MusicPlayer = music }
        );

    /// <summary>
    /// The arrays of themes and of win and lose music are drawn from at random, so a further clip
    /// adds variety without other changes, while an array of one gives the same clip each time. In
    /// ingameSFXs the third argument is the volume, from 0.3 to 0.9 here and 1 if left out:
    /// PlaySound(SoundName.Ant_Exit) plays "ant-exit" at 0.3. Keep one entry per name, since the
    /// search stops at the first match. A clip may serve several names, as "refuse" does for both
    /// failed clicks.
    /// </summary>
    [Asset(SoundManager.DATA)]
    private static SoundData Data() =>
        new()
        {
            menuTheme = [Load("theme-meadow")],
            gameThemes = [Load("theme-forest")],
            winMusics = [Load("win")],
            loseMusics = [Load("lose")],
            purchaseSFX = Load("purchase"),
            playSFX = Load("play"),
            popupOpenSFX = Load("popup-open"),
            popupCloseSFX = Load("popup-close"),
            clickSFXs = [Load("click-1"), Load("click-2")],
            ingameSFXs =
            [
                new(SoundName.Ant_Box_Click, Load("box-tap-1"), 0.8f),
                new(SoundName.Ant_Box_Click_1, Load("box-tap-2"), 0.8f),
                new(SoundName.Ant_Box_Click_fail, Load("refuse"), 0.7f),
                new(SoundName.Ant_Exit, Load("ant-exit"), 0.3f),
                new(SoundName.Ant_Disappear, Load("ant-vanish"), 0.35f),
                new(SoundName.Bar_Progress, Load("progress"), 0.6f),
                new(SoundName.Vacuum_start, Load("vacuum-start"), 0.7f),
                new(SoundName.Vacuum_loop, Load("vacuum-run"), 0.6f),
                new(SoundName.Start_Level, Load("level-start"), 0.7f),
                new(SoundName.Warning, Load("warning"), 0.7f),
                new(SoundName.Block_click_success, Load("block-tap"), 0.7f),
                new(SoundName.Block_click_fail, Load("refuse"), 0.7f),
                new(SoundName.Ball_spawn, Load("ball-spawn"), 0.4f),
                new(SoundName.Ball_bounce, Load("ball-bounce"), 0.35f),
                new(SoundName.Pixel_break, Load("crumble"), 0.4f),
                new(SoundName.Cap_warning_count, Load("countdown"), 0.6f),
                new(SoundName.Confetti, Load("confetti"), 0.7f),
                new(SoundName.Pixel_Clear, Load("board-clear"), 0.55f),
                new(SoundName.Out_of_move, Load("stuck"), 0.8f),
                new(SoundName.Revive, Load("revive"), 0.8f),
                new(SoundName.Lose_Level, Load("lose"), 0.8f),
                new(SoundName.Firework, Load("firework"), 0.7f),
                new(SoundName.Complete_Level, Load("level-complete"), 0.8f),
                new(SoundName.Cut_down_tree_1, Load("chop-1"), 0.35f),
                new(SoundName.Cut_down_tree_2, Load("chop-2"), 0.35f),
                new(SoundName.Cute_down_tree_3, Load("chop-3"), 0.35f),
                new(SoundName.Loading_truck, Load("log-drop"), 0.4f),
                new(SoundName.Use_item, Load("use-item"), 0.6f),
                new(SoundName.Booster_Hand_token, Load("pick"), 0.7f),
                new(SoundName.Booster_Swap, Load("shuffle"), 0.7f),
                new(SoundName.Booster_shooter_shoot, Load("shoot"), 0.45f),
                new(SoundName.Booster_Add_Slot, Load("add-slot"), 0.7f),
                new(SoundName.Booster_Vacuum, Load("hook"), 0.7f),
                new(SoundName.Obj_Hidden_remove, Load("reveal"), 0.55f),
                new(SoundName.Obj_Ice_remove, Load("ice-shatter"), 0.7f),
                new(SoundName.Object_ice_break, Load("ice-crack"), 0.45f),
                new(SoundName.Obj_Tunnel, Load("tunnel"), 0.55f),
                new(SoundName.Object_key_collect, Load("key"), 0.65f),
                new(SoundName.Object_lock_unlock, Load("unlock"), 0.75f),
                new(SoundName.Obj_Crate_remove, Load("crate"), 0.75f),
                new(SoundName.Obj_Paint_Pour, Load("pour"), 0.7f),
                new(SoundName.Obj_Hammer_Slam, Load("hammer"), 0.9f),
                new(SoundName.Obj_Link_remove, Load("box-done"), 0.6f),
                new(SoundName.Obj_Vault_Pixel, Load("sprout"), 0.4f),
                new(SoundName.Obj_Fan_Flying, Load("flutter"), 0.6f),
                new(SoundName.Ant_Arrow_shoot, Load("arrow"), 0.35f),
                new(SoundName.Ant_Water_splash, Load("douse"), 0.4f),
                new(SoundName.Obj_Spider_hit, Load("spider-hit"), 0.4f),
                new(SoundName.Obj_Snake_retreat, Load("rattle"), 0.6f),
                new(SoundName.Obj_Block_fall, Load("timber"), 0.7f),
                new(SoundName.Reward_coin_show, Load("coins"), 0.65f),
                new(SoundName.Reward, Load("reward"), 0.75f),
                new(SoundName.Reward_appear, Load("reward-appear"), 0.6f),
                new(SoundName.Reward_collect, Load("collect"), 0.5f),
                new(SoundName.Xylophone_1, Load("xylophone-1"), 0.6f),
                new(SoundName.Xylophone_2, Load("xylophone-2"), 0.6f),
                new(SoundName.Xylophone_outtro, Load("xylophone-run"), 0.7f),
            ],
        };
}
