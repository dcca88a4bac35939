namespace Quarrymint.Engine;

/// <summary>Plays clips on layers, higher over lower. The keyframe player behind <see cref="Animator"/> and <see cref="Skeleton"/>.</summary>
public abstract class ClipPlayer : Component
{
    private static readonly List<ClipPlayer> s_running = [];
    private static readonly List<ClipPlayer> s_due = [];

    private readonly List<Clip> _clips = [];

    /// <summary>For each clip, by its index, the place in <see cref="_channels"/> of each of its tracks' channels.</summary>
    /// <remarks>
    /// A clip's tracks name no channel of a player's, so that a clip made once serves every player of it: each finds
    /// its own channels by their place, and what a frame writes of them lies in the player's own dense array. A clip
    /// keyed by paths is bound once the player is on a node, which it may not be when the clip is added.
    /// </remarks>
    private readonly List<int[]?> _places = [];

    private ChannelState[] _channels = [];
    private int _channelCount;

    // The layers lie in the player's own array, not in objects of their own, and each holds the state of its current
    // playback: a frame of a crowd of players reads little but this array. A callback may add a layer and so move the
    // array, or replace the playback, so a layer is found by its index afresh after each call out.
    private Layer[] _layers = [new()];
    private int _layerCount = 1;

    /// <summary>The channels that hold a keyed value, and so must be committed in the next pose even if no clip keys them.</summary>
    private ulong _writtenChannels;

    static ClipPlayer() => GameLoop.Add(FramePhase.Animation, AnimateAll);

    /// <summary>The name given to <see cref="Clip.Event"/>.</summary>
    public event Action<string>? EventRaised;

    /// <summary>The name of a clip that has played through; a loop reports every pass.</summary>
    public event Action<string>? Completed;

    /// <summary>The name of a clip that is over, once: it finished, or was replaced or stopped before that.</summary>
    public event Action<string>? Ended;

    public IReadOnlyList<Clip> Clips
    {
        get => _clips;
        init
        {
            foreach (var clip in value)
                Add(clip);
        }
    }

    public float Speed { get; set; } = 1;

    public bool UsesUnscaledTime { get; set; }

    public int LayerCount => _layerCount;

    /// <summary>Adds a clip, for one that needs something built after the player.</summary>
    public void Add(Clip clip)
    {
        _clips.Add(clip);
        _places.Add(null);
        LayerAt(clip.Layer);
        if (Node is not null)
            PlacesOf(clip);
    }

    public Clip? FindClip(string name)
    {
        foreach (var clip in _clips)
        {
            if (clip.Name == name)
                return clip;
        }
        return null;
    }

    public Playback? Current(int layer = 0) => layer < _layerCount ? _layers[layer].Current : null;

    public bool IsPlaying(string name, int layer = 0)
    {
        if (layer >= _layerCount)
            return false;
        ref readonly var at = ref _layers[layer];
        return at.Current is not null && !at.State.IsFinished && at.State.Clip.Name == name;
    }

    public void SetLayerWeight(int layer, float weight) => LayerAt(layer).Weight = weight;

    /// <summary>Stops every layer and puts back the rest pose.</summary>
    public void Stop()
    {
        for (var i = 0; i < _layerCount; i++)
            Replace(i, null);
    }

    /// <summary>Binds the clips that were added before the player was on a node.</summary>
    protected override void OnCreate()
    {
        foreach (var clip in _clips)
            PlacesOf(clip);
    }

    protected override void OnEnable() => s_running.Add(this);

    protected override void OnDisable() => s_running.Remove(this);

    private protected virtual void Animate()
    {
        var seconds = (UsesUnscaledTime ? Time.UnscaledDelta : Time.Delta) * Speed;
        for (var i = 0; i < _layerCount; i++)
            Advance(i, seconds);
        Pose();
    }

    private protected virtual float SpeedOf(in PlaybackState playing) => playing.TimeScale;

    /// <summary>The layer's clip does not loop and has played through.</summary>
    private protected bool HasFinished(int layer)
    {
        if (layer >= _layerCount)
            return false;
        ref readonly var at = ref _layers[layer];
        return at.Current is not null && at.State.IsFinished;
    }

    /// <summary>The state of the layer's current playback, kept in the layer while it plays.</summary>
    internal ref PlaybackState StateOf(int layer) => ref _layers[layer].State;

    /// <summary>Puts a playback (or nothing) on a layer, dropping whatever is queued there, and shows it at once.</summary>
    private protected void Replace(int layer, Playback? playback, float fadeSeconds = 0)
    {
        LayerAt(layer).Queue?.Clear();
        Switch(layer, playback, fadeSeconds);
    }

    private protected void Enqueue(int layer, Playback playback) => (LayerAt(layer).Queue ??= new()).Enqueue(playback);

    private static void AnimateAll()
    {
        s_due.AddRange(s_running);
        foreach (var player in s_due)
        {
            if (player.IsRunning)
                Log.Guard(player, static due => due.Animate());
        }
        s_due.Clear();
    }

    private ref Layer LayerAt(int index)
    {
        if (index >= _layers.Length)
        {
            var grown = new Layer[Math.Max(index + 1, _layers.Length * 2)];
            Array.Fill(grown, new Layer());
            _layers.CopyTo(grown);
            _layers = grown;
        }
        _layerCount = Math.Max(_layerCount, index + 1);
        return ref _layers[index];
    }

    private void Switch(int index, Playback? playback, float fadeSeconds)
    {
        var places = playback is null ? null : PlacesOf(playback.Clip);
        ref var layer = ref _layers[index];
        var previous = layer.Current;
        previous?.Detach(layer.State);
        (layer.FadingOut, layer.FadingPlaces) = fadeSeconds > 0 ? (previous, layer.Places) : (null, null);
        (layer.Current, layer.Places) = (playback, places);
        if (playback is null)
            layer.State = default;
        else
            playback.Attach(this, index, ref layer.State);
        layer.FadeSeconds = layer.FadeLeft = fadeSeconds;
        Pose();
        if (previous is { IsFinished: false })
            Ended?.Invoke(previous.Clip.Name);
    }

    private void Advance(int index, float seconds)
    {
        ref var layer = ref _layers[index];
        layer.FadeLeft -= seconds;
        if (layer.FadeLeft <= 0)
            layer.FadingOut = null;

        if (layer.Current is { } playback && !layer.State.IsFinished)
            Play(index, playback, seconds * SpeedOf(layer.State));

        // The callbacks of the clip may have moved the layers.
        ref var after = ref _layers[index];
        if ((after.Current is null || after.State.Passes > 0) && after.Queue?.TryPeek(out var next) == true)
        {
            next.Delay -= seconds;
            if (next.Delay <= 0)
                Switch(index, after.Queue.Dequeue(), 0);
        }
    }

    private bool IsCurrent(int layer, Playback playback) => _layers[layer].Current == playback;

    // Any callback may start another clip or stop the player, so each step checks that the playback is still current.
    private void Play(int layer, Playback playback, float seconds)
    {
        ref var playing = ref _layers[layer].State;
        var (length, loop) = (playing.Length, playing.Loop);
        var time = playing.Time + MathF.Max(seconds, 0);
        while (true)
        {
            playing.Time = MathF.Min(time, length);
            if (playing.NextEventTime <= playing.Time)
                RaiseDueEvents(layer, playback);
            if (time < length || !IsCurrent(layer, playback))
                return;

            playing = ref _layers[layer].State;
            playing.Passes++;
            if (loop)
            {
                playing.Time = 0;
                playing.SetNextEvent(0);
            }
            var name = playing.Clip.Name;
            Completed?.Invoke(name);
            if (!loop)
                Ended?.Invoke(name);
            if (!loop || !IsCurrent(layer, playback) || length <= 0)
                return;
            time -= length;
            playing = ref _layers[layer].State;
        }
    }

    private void RaiseDueEvents(int layer, Playback playback)
    {
        var events = playback.Clip.Events;
        while (IsCurrent(layer, playback))
        {
            ref var playing = ref _layers[layer].State;
            if (!(playing.NextEventTime <= playing.Time))
                return;
            var due = events[playing.NextEvent];
            playing.SetNextEvent(playing.NextEvent + 1);
            due.Callback?.Invoke();
            if (due.Name is not null)
                EventRaised?.Invoke(due.Name);
        }
    }

    // Most frames of most players key nothing (a clip of drivers alone, a layer at no weight), and then the channels,
    // which would all pass, are not visited. Otherwise only the channels that are keyed or hold a keyed value are: a
    // figure that waddles under a load keys one of the channels that its blows key.
    private void Pose()
    {
        var keyed = 0UL;
        for (var i = 0; i < _layerCount; i++)
        {
            ref readonly var layer = ref _layers[i];
            if (layer.Weight > 0 && layer.Current is not null)
                keyed |= Blend(i);
        }
        if ((keyed | _writtenChannels) == 0)
            return;

        var due = keyed | _writtenChannels;
        _writtenChannels = 0;
        for (var index = 0; index < _channelCount; index++)
        {
            var bit = BitOf(index);
            if ((due & bit) == 0)
                continue;
            if (Commit(index))
                _writtenChannels |= bit;
        }
    }

    /// <summary>The channels past the 63rd share the last bit.</summary>
    private static ulong BitOf(int channel) => 1UL << Math.Min(channel, 63);

    /// <returns>The bits of the channels that a clip keyed.</returns>
    private ulong Blend(int index)
    {
        ref var layer = ref _layers[index];
        ref var current = ref layer.State;
        var keyed = 0UL;
        if (current.HasTracks)
            keyed |= Sample(current.Clip.Tracks, layer.Places!, current.Time, outgoing: false);
        var fading = layer.FadingOut is { State.HasTracks: true } outgoing ? outgoing : null;
        if (fading is not null)
            keyed |= Sample(fading.Clip.Tracks, layer.FadingPlaces!, fading.Time, outgoing: true);

        // A channel that no track of the layer keyed is left as it is; one that several key is blended once.
        if (current.HasTracks || fading is not null)
        {
            var fade = layer.FadeLeft > 0 ? 1 - layer.FadeLeft / layer.FadeSeconds : 1;
            if (current.HasTracks)
                BlendLayer(layer.Places!, fade, layer.Weight);
            if (fading is not null)
                BlendLayer(layer.FadingPlaces!, fade, layer.Weight);
        }

        // What follows calls out, and a call out may move the layers or replace the playback, which are not read after it.
        var (progress, drivers) = (current.Progress, current.HasDrivers ? current.Clip.Drivers : null);
        if (current.HasFrames)
            ShowFrames(ref current);
        if (drivers is not null)
        {
            foreach (var driver in drivers)
                driver(progress);
        }
        return keyed;
    }

    /// <summary>Samples a clip's tracks into the channels at their places, as the clip coming in or the one fading out.</summary>
    /// <returns>The bits of the channels keyed.</returns>
    private ulong Sample(ClipTrack[] tracks, int[] places, float time, bool outgoing)
    {
        // A clip that gained tracks since it was bound is bound again once it is played again.
        var keyed = 0UL;
        for (var i = 0; i < places.Length; i++)
        {
            var place = places[i];
            ref var channel = ref _channels[place];
            ref var value = ref outgoing ? ref channel.Outgoing : ref channel.Incoming;
            value = tracks[i].Sample(time, value ?? channel.Underlying);
            keyed |= BitOf(place);
        }
        return keyed;
    }

    private static void ShowFrames(ref PlaybackState current)
    {
        if (current.FrameCount == 0)
        {
            var progress = current.Progress;
            foreach (var frames in current.Clip.FrameSets)
                frames.Show(frames.At(progress));
            return;
        }
        var frame = Math.Min((int)(current.Progress * current.FrameCount), current.FrameCount - 1);
        if (frame == current.ShownFrame)
            return;
        current.ShownFrame = frame;
        current.ShowFrame!(frame);
    }

    private void BlendLayer(int[] places, float fade, float weight)
    {
        foreach (var place in places)
        {
            ref var channel = ref _channels[place];
            if (channel.Incoming is null && channel.Outgoing is null)
                continue;
            var under = channel.Underlying;
            var blend = Vector4.Lerp(channel.Outgoing ?? under, channel.Incoming ?? under, fade);
            channel.Blend = Vector4.Lerp(under, blend, weight);
            channel.Incoming = channel.Outgoing = null;
        }
    }

    private bool Commit(int place)
    {
        ref var channel = ref _channels[place];
        var blend = channel.Blend;
        channel.Blend = null;
        // A write may switch a node and so call out, after which the array is not read.
        return channel.Target.Commit(blend);
    }

    /// <summary>The places of the clip's channels, found when the clip is first bound.</summary>
    private int[] PlacesOf(Clip clip)
    {
        var index = _clips.IndexOf(clip);
        // Tracks added to the clip after it was bound are bound with it again.
        if (_places[index] is { } known && known.Length == clip.Tracks.Length)
            return known;
        var tracks = clip.Tracks;
        var places = new int[tracks.Length];
        for (var i = 0; i < tracks.Length; i++)
            places[i] = PlaceOf(tracks[i].ChannelIn(Node));
        _places[index] = places;
        return places;
    }

    /// <summary>The place of the channel of that owner and property, which is added if the player has none.</summary>
    private int PlaceOf(Channel channel)
    {
        for (var place = 0; place < _channelCount; place++)
        {
            var target = _channels[place].Target;
            if (target.Owner == channel.Owner && target.Property == channel.Property)
                return place;
        }
        if (_channelCount == _channels.Length)
            Array.Resize(ref _channels, Math.Max(4, _channelCount * 2));
        _channels[_channelCount] = new(channel);
        return _channelCount++;
    }

    /// <summary>What the player blends and has written of one channel.</summary>
    private struct ChannelState(Channel target)
    {
        public readonly Channel Target = target;
        public readonly Vector4? Neutral = target.Neutral;

        /// <summary>The blend of the layers so far; null while no clip has keyed it in this pose.</summary>
        public Vector4? Blend;

        /// <summary>What the current clip of the layer being blended makes of it.</summary>
        public Vector4? Incoming;

        /// <summary>What the clip that is fading out makes of it.</summary>
        public Vector4? Outgoing;

        public readonly Vector4 Underlying => Blend ?? Neutral ?? Target.Unkeyed;
    }

    private struct Layer()
    {
        /// <summary>Made by the first clip queued: an <see cref="Animator"/> never queues one.</summary>
        public Queue<Playback>? Queue;
        public Playback? Current;

        /// <summary>The state of <see cref="Current"/>, held here while it plays.</summary>
        public PlaybackState State;
        public Playback? FadingOut;

        /// <summary>The places of the channels of <see cref="Current"/>'s clip, and of <see cref="FadingOut"/>'s.</summary>
        public int[]? Places;
        public int[]? FadingPlaces;
        public float FadeSeconds;
        public float FadeLeft;
        public float Weight = 1;
    }
}
