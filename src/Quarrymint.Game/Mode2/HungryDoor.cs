using Quarrymint.Game.Board;

namespace Quarrymint.Game.Mode2;

/// <summary>
/// A door over a group of goods that opens once it has been fed enough goods of its colour: every good of its colour
/// destroyed on the board flies into it, until the amount on its sign is eaten.
/// </summary>
public sealed class HungryDoor : PlayObject
{
    private const float PlaceSeconds = 0.15f;
    private const float ArcHeight = 6;
    private const int OpenMilliseconds = 1000;
    private const float ColliderHeight = 11;
    private const float SmallestSign = 0.4f;

    private readonly List<SceneNode> _flying = [];
    private Action? _breakAction;
    private Vector3? _signScale;
    private CancellationTokenSource _life = new();

    public int _colorID { get; private set; }

    /// <summary>What is still to be fed, shown on the sign.</summary>
    public int _total { get; private set; }

    /// <summary>What no good on its way has claimed yet.</summary>
    public int _tempHealth { get; private set; }

    public float _flyDurration { get; init; } = 0.55f;

    /// <summary>The slab over the goods, one unit wide and deep.</summary>
    public required SceneNode _wall { get; init; }

    public required SceneNode _lock { get; init; }
    public required WorldText _countText { get; init; }
    public required BoxCollider _boxCollider { get; init; }
    public required MotionAnimation _shakeMotion { get; init; }
    public required MotionAnimation _breakMotion { get; init; }
    public required ColorHandler _colorHandler { get; init; }

    /// <summary>The piece that a fed good is drawn as on its way.</summary>
    public required Mesh _goodMesh { get; init; }

    public void Init(int colorId, int totalHealth, Bounds bounds, float scale, Action breakAction)
    {
        _life.Cancel();
        _life = new();
        Place(bounds);
        _colorID = colorId;
        _total = _tempHealth = totalHealth;
        _colorHandler.SetMaterial(Mode2Palette.BlockMaterial(colorId), ColorHandler.AllGroups);
        _countText.Text = Count(_total);
        _breakAction = breakAction;
        _shakeMotion.Stop();
        _breakMotion.Stop();
    }

    /// <summary>A good of the board was destroyed: one of its colour flies in while the door still wants some.</summary>
    public void OnNodeDestroyed(GoodNode node)
    {
        if (_tempHealth < 1 || node.ColorID != _colorID)
            return;
        var amount = Math.Max(node.TotalHealth, 1);
        _tempHealth -= amount;
        Fly(node.HitPosition, node.Node.WorldScale.X, amount).Forget();
    }

    public void Feed(int count)
    {
        if (_total < 1)
            return;
        Vibrator.Vibrate(VibrationPresetType.Light);
        _shakeMotion.Restart();
        _total = Math.Max(_total - count, 0);
        _countText.Text = Count(_total);
        if (_total < 1)
            Break().Forget();
    }

    public override void Dispose()
    {
        base.Dispose();
        _life.Cancel();
        _shakeMotion.Stop();
        _breakMotion.Stop();
        foreach (var flying in _flying)
            flying.Destroy();
        _flying.Clear();
    }

    private void Place(Bounds bounds)
    {
        Node.KillTweens();
        _ = Node.MoveTo(bounds.Center + new Vector3(0, bounds.Extents.Y, 0), PlaceSeconds).Ease(Ease.OutSine);
        _boxCollider.Center = new Vector3(0, ColliderHeight / 2, 0);
        _boxCollider.Size = new Vector3(bounds.Size.X, ColliderHeight, bounds.Size.Z);
        var (fx, fz) = (bounds.Size.X, bounds.Size.Z);
        _wall.LocalScale = new Vector3(fx, 1, fz);
        _signScale ??= _lock.LocalScale;
        _lock.LocalScale = _signScale.Value * MathF.Max(MathF.Min(fx, fz) / 3, SmallestSign);
    }

    private async Task Fly(Vector3 from, float size, int amount)
    {
        var good = new SceneNode("Fed") { Position = from, LocalScale = new Vector3(size) }.With(
            new MeshRenderer { Mesh = _goodMesh, Material = Mode2Palette.NodeMaterial(_colorID) }
        );
        good.SetParent(Node.Parent, keepWorldPose: true);
        _flying.Add(good);
        var to = _lock.Position;
        var middle = (from + to) / 2 + Vector3.Up * ArcHeight;
        await Tween
            .Value(0f, 1f, _flyDurration, t => good.Position = Utility.CalculateBelzierPoint(t, from, middle, to))
            .Ease(Ease.InOutSine)
            .WaitAsync(_life.Token);
        _flying.Remove(good);
        good.Destroy();
        Feed(amount);
    }

    private async Task Break()
    {
        _shakeMotion.Stop();
        _breakMotion.Restart();
        SoundData.Default?.PlaySound(SoundName.Object_lock_unlock);
        await Wait.Milliseconds(OpenMilliseconds, _life.Token);
        Node.SetActive(false);
        _breakAction?.Invoke();
    }

    private static string Count(int total) => total.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
