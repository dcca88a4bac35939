namespace Quarrymint.Engine;

public partial class SceneNode
{
    private static long s_computedPoses;

    /// <summary>Counts the changes to any local pose, so that a node checked since the last one is known to be current.</summary>
    private static long s_poseChanges;

    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world;
    private bool _isLocalPoseStale = true;

    /// <summary>Stamped anew each time <see cref="_world"/> is computed.</summary>
    private long _worldStamp;

    /// <summary>The parent's stamp that <see cref="_world"/> was computed from.</summary>
    private long _parentStamp;

    /// <summary>The count of pose changes when this node and the chain above it were last found current.</summary>
    private long _checkedAt = -1;

    public virtual Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (_localPosition == value)
                return;
            _localPosition = value;
            InvalidatePose();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            if (_localRotation == value)
                return;
            _localRotation = value;
            InvalidatePose();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (_localScale == value)
                return;
            _localScale = value;
            InvalidatePose();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => LocalRotation.ToEuler();
        set => LocalRotation = Quaternion.Euler(value);
    }

    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set => LocalPosition = Parent?.ToLocal(value) ?? value;
    }

    public Quaternion Rotation
    {
        get => Parent is null ? _localRotation : Parent.Rotation * _localRotation;
        set =>
            LocalRotation = Parent is null ? value : Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * value);
    }

    public Vector3 EulerAngles
    {
        get => Rotation.ToEuler();
        set => Rotation = Quaternion.Euler(value);
    }

    /// <summary>The product of the scales above and here; exact unless an uneven scale lies above a rotation.</summary>
    public Vector3 WorldScale
    {
        get => Parent is null ? _localScale : Parent.WorldScale * _localScale;
        set
        {
            var above = Parent?.WorldScale ?? Vector3.One;
            LocalScale = Vector3.ConditionalSelect(Vector3.Equals(above, Vector3.Zero), _localScale, value / above);
        }
    }

    public Vector3 Right => Vector3.UnitX.Rotated(Rotation);
    public Vector3 Up => Vector3.UnitY.Rotated(Rotation);
    public Vector3 Forward => Vector3.UnitZ.Rotated(Rotation);

    /// <summary>Changes when the world pose has been computed anew since it was last read; a key for caches.</summary>
    public long PoseVersion
    {
        get
        {
            Refresh();
            return _worldStamp;
        }
    }

    /// <summary>Local to world, recomputed only after a change here or above.</summary>
    public ref readonly Matrix4x4 WorldMatrix
    {
        get
        {
            Refresh();
            return ref _world;
        }
    }

    public Vector3 ToWorld(Vector3 localPoint) => Vector3.Transform(localPoint, WorldMatrix);

    /// <summary>An axis that is scaled to nothing has no inverse and gives 0.</summary>
    public Vector3 ToLocal(Vector3 worldPoint)
    {
        var offset = ((Parent?.ToLocal(worldPoint) ?? worldPoint) - LocalPosition).Rotated(
            Quaternion.Conjugate(_localRotation)
        );
        return Vector3.ConditionalSelect(Vector3.Equals(_localScale, Vector3.Zero), Vector3.Zero, offset / _localScale);
    }

    public Vector3 ToWorldDirection(Vector3 localDirection) => localDirection.Rotated(Rotation);

    public Vector3 ToLocalDirection(Vector3 worldDirection) => worldDirection.Rotated(Quaternion.Conjugate(Rotation));

    public void ResetLocalPose() =>
        (LocalPosition, LocalRotation, LocalScale) = (Vector3.Zero, Quaternion.Identity, Vector3.One);

    /// <summary>
    /// The local pose changed. The nodes below are not told: each compares its parent's stamp when it is read, and the
    /// next frame's drawing looks for the renderers below.
    /// </summary>
    protected void InvalidatePose()
    {
        _isLocalPoseStale = true;
        s_poseChanges++;
        DrawChanges.Moved(this);
    }

    // A moving node costs nothing for its subtree until that is read. A read walks up the chain only as far as a node
    // that was found current since the last change anywhere, which among siblings read one after another is the parent.
    private void Refresh()
    {
        if (_checkedAt == s_poseChanges)
            return;
        if (Parent is not { } parent)
        {
            if (_isLocalPoseStale)
                RecomputeWorld(null);
        }
        else
        {
            parent.Refresh();
            if (_isLocalPoseStale || _parentStamp != parent._worldStamp)
                RecomputeWorld(parent);
        }
        _checkedAt = s_poseChanges;
    }

    private void RecomputeWorld(SceneNode? parent)
    {
        var local = Matrix4x4.CreateScale(_localScale);
        if (!_localRotation.IsIdentity)
            local *= Matrix4x4.CreateFromQuaternion(_localRotation);
        local.Translation = LocalPosition;
        _world = parent is null ? local : local * parent._world;
        _parentStamp = parent?._worldStamp ?? 0;
        _worldStamp = ++s_computedPoses;
        _isLocalPoseStale = false;
    }
}
