namespace Platform.Skeletons;

/// <summary>What one track plays: the animation, whether it loops, and how far it has got.</summary>
public sealed class TrackPlayback
{
    internal TrackPlayback(int track, SkeletonClip clip, bool loop)
    {
        Track = track;
        Clip = clip;
        Loop = loop;
    }

    public int Track { get; }
    public SkeletonClip Clip { get; }
    public string AnimationName => Clip.Name;
    public bool Loop { get; }

    /// <summary>Seconds played since the start, loops included.</summary>
    public double Time { get; internal set; }

    /// <summary>Full passes completed so far.</summary>
    public int Completions { get; internal set; }

    /// <summary>The time within the animation: wraps for a loop, holds at the end for a one-shot.</summary>
    public float AnimationTime => Loop
        ? (float)(Time - Math.Floor(Time / Clip.Duration) * Clip.Duration)
        : (float)Math.Min(Time, Clip.Duration);

    /// <summary>Events fire for keys after this animation time (exclusive), except on the first step, which includes 0.</summary>
    internal double EventsDoneUpTo = -1;
}

/// <summary>
/// Plays animations on numbered tracks (the game uses track 0). Setting an animation replaces what its track
/// plays at once (no mixing); a one-shot holds its last pose; clearing leaves the pose as it is.
/// Notifications: <see cref="Start"/> (every start, synchronously in <see cref="SetAnimation"/>),
/// <see cref="Complete"/> (each pass), <see cref="End"/> (when a playback is replaced or cleared) and
/// <see cref="Event"/> (every event key crossed, with its name). Handlers run inside the failure boundary.
/// </summary>
public sealed class AnimationTracks(SkeletonAsset asset)
{
    /// <summary>Caps the passes handled in one step, against a huge step over a tiny animation.</summary>
    const int MaxPassesPerStep = 1000;

    readonly List<TrackPlayback?> tracks = [];
    Action<string, string>? onCall;

    public SkeletonAsset Asset { get; } = asset;

    /// <summary>Multiplies the time each step; 0 pauses.</summary>
    public float TimeScale { get; set; } = 1f;

    public event Action<TrackPlayback>? Start;
    public event Action<TrackPlayback>? Complete;
    public event Action<TrackPlayback>? End;
    public event Action<TrackPlayback, string>? Event;

    public int TrackCount => tracks.Count;

    /// <summary>True while any track has a playback.</summary>
    public bool IsPlaying
    {
        get
        {
            foreach (var t in tracks)
                if (t is not null) return true;
            return false;
        }
    }

    internal void ReportCallsTo(Action<string, string> report) => onCall = report;

    public TrackPlayback? GetCurrent(int track) => track >= 0 && track < tracks.Count ? tracks[track] : null;

    /// <summary>
    /// Replaces what the track plays with the named animation, from its start. A negative track or an unknown
    /// name changes nothing and warns.
    /// </summary>
    public TrackPlayback? SetAnimation(int track, string name, bool loop)
    {
        onCall?.Invoke("SetAnimation", name);
        if (track < 0)
        {
            Log.Warning($"Skeleton \"{Asset.Name}\": track {track} is negative; animation \"{name}\" not set.");
            return null;
        }
        var clip = Asset.FindClip(name);
        if (clip is null)
        {
            Log.Warning($"Skeleton \"{Asset.Name}\" has no animation \"{name}\".");
            return null;
        }
        while (tracks.Count <= track) tracks.Add(null);
        EndTrack(track);
        var playback = new TrackPlayback(track, clip, loop);
        tracks[track] = playback;
        Notify(Start, playback, "start");
        return playback;
    }

    /// <summary>Stops every track; the pose stays as it was.</summary>
    public void ClearTracks()
    {
        for (int i = 0; i < tracks.Count; i++) EndTrack(i);
    }

    public void ClearTrack(int track)
    {
        if (track >= 0 && track < tracks.Count) EndTrack(track);
    }

    /// <summary>Advances every track, raising events and completions in time order.</summary>
    internal void Update(float delta)
    {
        double step = delta * TimeScale;
        if (step <= 0) return;
        for (int i = 0; i < tracks.Count; i++)
        {
            var playback = tracks[i];
            if (playback is null) continue;
            if (!playback.Loop && playback.Completions > 0) continue;
            playback.Time += step;
            Advance(playback);
        }
    }

    /// <summary>Poses the skeleton from the set-up pose and every playing track, in track order. No tracks: the pose stays.</summary>
    internal void Apply(SkeletonPose pose)
    {
        if (!IsPlaying) return;
        pose.SetToSetupPose();
        foreach (var playback in tracks)
            playback?.Clip.Apply(pose, playback.AnimationTime);
    }

    void Advance(TrackPlayback playback)
    {
        double duration = playback.Clip.Duration;
        for (int pass = 0; pass < MaxPassesPerStep; pass++)
        {
            double passStart = playback.Completions * duration;
            double reached = Math.Min(playback.Time - passStart, duration);
            FireEvents(playback, reached);
            if (!IsCurrent(playback) || reached < duration) return;
            playback.Completions++;
            playback.EventsDoneUpTo = -1;
            Notify(Complete, playback, "complete");
            if (!IsCurrent(playback) || !playback.Loop) return;
        }
    }

    void FireEvents(TrackPlayback playback, double upTo)
    {
        var events = playback.Clip.Events;
        for (int e = 0; e < events.Count; e++)
        {
            var key = events[e];
            if (key.Time <= playback.EventsDoneUpTo || key.Time > upTo) continue;
            try { Event?.Invoke(playback, key.Name); }
            catch (Exception ex) { Log.Exception(ex, $"skeleton \"{Asset.Name}\" event \"{key.Name}\" handler"); }
            if (!IsCurrent(playback)) return;
        }
        playback.EventsDoneUpTo = upTo;
    }

    bool IsCurrent(TrackPlayback playback) => GetCurrent(playback.Track) == playback;

    void EndTrack(int track)
    {
        var playback = tracks[track];
        if (playback is null) return;
        tracks[track] = null;
        Notify(End, playback, "end");
    }

    /// <summary>Runs handlers inside the failure boundary; the log text is built only on failure, so passes stay allocation-free.</summary>
    void Notify(Action<TrackPlayback>? handlers, TrackPlayback playback, string what)
    {
        try { handlers?.Invoke(playback); }
        catch (Exception ex) { Log.Exception(ex, $"skeleton \"{Asset.Name}\" {what} handler"); }
    }
}
