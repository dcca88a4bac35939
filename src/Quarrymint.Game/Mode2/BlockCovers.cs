/*
 * Two covers that sit under a block and change how it looks or whether it can be picked. Both find
 * their block among their ancestors in Init, paint their own materials over groups 0 and 2, and
 * later call SetColor to bring the real colour back. HiddenBlock waits until its block can be
 * picked, while IceBlock locks its block and counts down as other blocks are collected. Breaking
 * the ice can raise the state change that makes a HiddenBlock on the same block reveal itself.
 */
using Quarrymint.Game.Board;
using Quarrymint.Game.Flow;

namespace Quarrymint.Game.Mode2;

/// <summary>Shows a question mark instead of a block's colour and bullets until the block can be picked.</summary>
public sealed class HiddenBlock : SpecialObject
{
    private readonly Subscriptions _subscriptions = new();
    private Block? _block;

    public required Material _hiddenMaterial { get; init; }
    public required Material _hiddenStrokeMaterial { get; init; }
    public ParticleName _revealEffectRef { get; init; } = ParticleName.BoxReveal;

    public override Task Init()
    {
        // The search starts at this node and goes upwards, taking the nearest Block. Without one,
        // First throws.
        _block = Node.SelfAndAncestors().Select(node => node.Get<Block>()).OfType<Block>().First();
        _block.PropertyStat.Add(BlockStat.IsHidden, true);
        _block.Cannon.SetStat("?");
        _block.Cannon.StatView.SetColor(Rgba.White);
        _block.BlockColorHandler.SetMaterial(_hiddenMaterial, 0);
        _block.BlockColorHandler.SetMaterial(_hiddenStrokeMaterial, 2);
        // Clearing first leaves a single listener when Init runs again.
        _subscriptions.Clear();
        _subscriptions.Add<ObjectStateChangedEvent>(OnBlockStateChanged);
        return Task.CompletedTask;
    }

    public void OnBlockStateChanged(ObjectStateChangedEvent e)
    {
        // The event is sent for any block and for any change, so both the block and its present
        // state are checked.
        if (e.block == _block && _block.CanPickUp)
            Reveal();
    }

    public void Reveal()
    {
        // Destroy sets _block to null, so a second reveal, by Trigger or by event, does nothing.
        // The local copy keeps the block at hand for the steps below.
        if (_block is not { } block)
            return;
        SoundData.Default?.PlaySound(SoundName.Obj_Hidden_remove);
        var effect = GameCenter.Particle.Get(_revealEffectRef, block.Node.Position + Vector3.Up);
        effect.Color = Mode2Palette.BlockColor(block.BlockColorHandler.ColorID);
        effect.Play();
        block.BlockColorHandler.SetColor();
        block.Cannon.StatView.SetBullet(block.totalBullet);
        block.Cannon.StatView.SetColor(Rgba.White);
        Destroy(false);
    }

    public override void Trigger() => Reveal();

    public override void Destroy(bool isInGame)
    {
        _subscriptions.Clear();
        _block = null;
        Node.SetActive(false);
    }
}

/// <summary>Keeps a block frozen in place until a number of blocks have left play.</summary>
public sealed class IceBlock : SpecialObject
{
    private const float ShakeSeconds = 0.1f;
    private const float GoneAfter = 1;

    private readonly Subscriptions _subscriptions = new();
    private Block? _block;
    private SceneNode? _robot;
    private float _yOffset;
    private CancellationTokenSource? _deactivation;

    /// <summary>
    /// Both the configured count and the running one: ApplyProperties must set it before Init
    /// displays it, and each collected block lowers it. It has to start at 1 or more for the ice to
    /// break by counting.
    /// </summary>
    public int _health { get; set; }
    public required WorldText _text { get; init; }
    public required SceneNode _shell { get; init; }
    public required Material _iceMaterial { get; init; }
    public required Material _iceOutlineMaterial { get; init; }
    public Vector3 _shakeStrength { get; init; } = new(0.25f, 0, 0.1f);

    public Block? ConnectBlock => _block;

    public override PropertyData Properties()
    {
        var properties = new PropertyData();
        properties.Set(nameof(_health), PropertyText.Text(_health));
        return properties;
    }

    public override void ApplyProperties(PropertyData properties) => _health = properties.Int(nameof(_health));

    public override Task Init()
    {
        _block = Node.SelfAndAncestors().Select(node => node.Get<Block>()).OfType<Block>().First();
        _block.IsLocked = true;
        _block.ActiveCannonStat(false);
        _block.BlockColorHandler.SetMaterial(_iceMaterial, 0);
        _block.BlockColorHandler.SetMaterial(_iceOutlineMaterial, 2);
        _shell.SetActive(true);
        _shell.LocalScale = Vector3.One;
        _text.Text = PropertyText.Text(_health);
        _robot = _block.Holder.Children.FirstOrDefault();
        // Remembers how far the text stands above the body, for Update. With the text at height 2
        // and the body at 0.5 the offset is 1.5.
        if (_robot is not null)
            _yOffset = _text.Node.Position.Y - _robot.Position.Y;
        _subscriptions.Clear();
        _subscriptions.Add<BlockCollectEvent>(OnBlockCollected);
        return Task.CompletedTask;
    }

    public void OnBlockCollected(BlockCollectEvent e)
    {
        // Ignores its own block's event and any that come after the ice has broken, so Break runs
        // once. From 2, the first other block leaves 1 and a shake, and the second leaves 0 and
        // breaks it.
        if (_health < 1 || _block is not { } block || e.block == block)
            return;
        _health--;
        _text.Text = PropertyText.Text(_health);
        // Finishes a running shake before the next begins, so that quick events don't leave the
        // holder displaced.
        block.Holder.KillTweens(complete: true);
        _ = block.Holder.PunchPosition(_shakeStrength, ShakeSeconds);
        if (_health <= 0)
            Break(block);
        else
            SoundData.Default?.PlaySound(SoundName.Obj_Ice_remove);
    }

    public override void Destroy(bool isInGame)
    {
        _robot = null;
        _deactivation?.Cancel();
        _deactivation = null;
        _subscriptions.Clear();
    }

    /// <summary>
    /// Moves the text only in height, so it rides along with the body's motion: an offset of 1.5
    /// puts it at 2.2 when the body is at 0.7. It stops once _robot is null.
    /// </summary>
    protected override void Update()
    {
        if (_robot is null)
            return;
        var position = _text.Node.Position;
        _text.Node.Position = position with { Y = _robot.Position.Y + _yOffset };
    }

    private void Break(Block block)
    {
        block.ActiveCannonStat(true);
        // Must precede the CanPickUp check, since the lock masks that getter.
        block.IsLocked = false;
        block.BlockColorHandler.SetColor();
        _robot = null;
        // The block may have been made pickable while frozen, when the setter could only play the
        // locked clip. The idle clip and the event are made up for here.
        if (block.CanPickUp)
        {
            block.Idle();
            EventManager.RaiseImmediately(new ObjectStateChangedEvent(block));
        }
        _text.Text = "";
        SoundData.Default?.PlaySound(SoundName.Obj_Ice_remove);
        GameCenter.Particle.Play(ParticleName.IceBreak, block.Node.Position + Vector3.Up);
        _ = _shell.ScaleTo(0, 0.2f).Ease(Ease.InBack);
        // The node stays active for a second so the shell can finish its 0.2 second shrink.
        // Destroy cancels the wait through this source.
        _deactivation = new();
        Deactive(_deactivation.Token).Forget();
    }

    private async Task Deactive(CancellationToken cancellation)
    {
        await Wait.Seconds(GoneAfter, cancellation);
        Destroy(false);
        Node.SetActive(false);
    }
}
