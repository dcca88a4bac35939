using System.Diagnostics.CodeAnalysis;
using Quarrymint.Game.Board;
using Quarrymint.Game.Data;

namespace Quarrymint.Game.Obstacles;

/// <summary>A xylophone over part of the picture. Each note falls to a mallet of its colour, and the toy goes with the last.</summary>
public sealed class MusicPixelArea : PixelArea
{
    private const float HitBoingDuration = 0.55f;
    private const float HitBoingHeight = 0.18f;
    private const float HitBoingWaveDelay = 0.07f;

    /// <summary>The cells of the box that show around the notes.</summary>
    private const float Rim = 0.35f;

    private static readonly Vector3 s_hitBoingScale = new(0.2f, -0.35f, 0.2f);

    private readonly List<MusicToyNote> _notes = [];
    private Tween? _hitBoingTween;

    public required SpriteRenderer MusicBox { get; init; }

    /// <summary>The strip runs down the board instead of across it.</summary>
    public bool IsVertical { get; private set; }

    public IReadOnlyList<MusicToyNote> Notes => _notes;

    public void SetData(MusicToyData data)
    {
        Color = NoColor;
        IsVertical = !data.ExpandsHorizontally;
        var count = Math.Max(Math.Max(data.noteSize, data.notes.Count), 1);
        var cell = data.NotePixelSizeOrDefault.ToVector2();
        var (across, along) = IsVertical ? (cell.X, cell.Y) : (cell.Y, cell.X);
        var pitch = (along * count - 2 * Rim) / count;
        var turn = Quaternion.Euler(0, IsVertical ? 90 : 0, 0);

        MusicBox.Size = IsVertical ? new Vector2(across, along * count) : new Vector2(along * count, across);
        for (var i = 0; i < count; i++)
        {
            var note = GameCenter.Pool.Get<MusicToyNote>();
            note.Node.SetParent(ModelRoot, keepWorldPose: false);
            note.Node.LocalPosition = (Vector3.Right * pitch * (i - (count - 1) * 0.5f)).Rotated(turn);
            note.Node.LocalRotation = turn;
            note.Node.LocalScale = new Vector3(pitch, pitch, across - 2 * Rim);
            note.BuildVisual(
                data.notes.ElementAtOrDefault(i),
                i == 0 ? NoteEnd.First
                    : i == count - 1 ? NoteEnd.Last
                    : NoteEnd.Middle
            );
            _notes.Add(note);
        }
    }

    public bool TryGetNote(int colorId, [NotNullWhen(true)] out MusicToyNote? note) =>
        (note = _notes.Find(candidate => candidate.IsFree && candidate.Color == colorId)) is not null;

    /// <summary>Bounces the other notes in a wave that spreads from the one that was hit.</summary>
    public void PlayHitBoing(MusicToyNote hitNote)
    {
        var hit = _notes.IndexOf(hitNote);
        if (IsDead || hit < 0)
            return;

        _hitBoingTween?.Kill();
        var wave = Tween.Sequence();
        foreach (var (index, note) in _notes.Index().Where(entry => entry.Index != hit))
            wave.InsertCallback(
                HitBoingWaveDelay * Math.Abs(index - hit),
                () => note.PlayHitBoing(HitBoingDuration, s_hitBoingScale, HitBoingHeight)
            );
        _hitBoingTween = wave;
    }

    /// <summary>Breaks a note that was reserved, and the toy if it was the last.</summary>
    public async Task<bool> TryBreakNoteAsync(MusicToyNote note)
    {
        if (IsDead || !_notes.Contains(note) || note is not { IsReserved: true, IsBreaking: false })
            return false;

        await note.BreakNoteAsync();
        if (!IsDead && _notes.Contains(note) && _notes.TrueForAll(other => other.IsBreak))
        {
            _notes.ForEach(Sparkle);
            Destruct();
            SoundData.Default?.PlaySound(SoundName.Xylophone_outtro);
        }
        return true;
    }

    public override void Mark(int color) => StripFirstHidden(color);

    /// <summary>Strips hidden pixels of a colour, the first first, and tells how many there were and how many of them burned.</summary>
    public int RemoveHiddenColor(int color, out int fireCount, int maxCount = int.MaxValue)
    {
        var stripped = Hidden.Pixels.Where(pixel => pixel.color == color).Take(maxCount).ToList();
        fireCount = stripped.Count(pixel => pixel.isFire);
        Hidden.Pixels.RemoveAll(stripped.Contains);
        ReportProgress(stripped.Count);
        return stripped.Count;
    }

    public override void OnPoolRelease()
    {
        _hitBoingTween?.Kill();
        _notes.ForEach(GameCenter.Pool.Release);
        _notes.Clear();
        base.OnPoolRelease();
    }

    private static void Sparkle(MusicToyNote note)
    {
        var effect = GameCenter.Particle.Get(ParticleName.LockDissappear, note.Node.Position);
        effect.scale = new Vector3(note.Node.LocalScale.X);
        effect.eulerAngles = new Vector3(-90, 0, 0);
        effect.Play();
    }
}
