namespace Zorvan.Engine;

/// <summary>
/// Plays clips on an object. Playback follows real time, as a sound card does: a paused or slowed game leaves
/// running sounds alone, and a source reports playing for the clip's length divided by its pitch whether or not a
/// sound card is there, so logic that looks for free sources behaves the same everywhere.
/// </summary>
public sealed class AudioSource : Component
{
    private enum State
    {
        Stopped,
        Scheduled,
        Playing,
        Paused,
    }

    private readonly AudioPlayback _main;
    private readonly List<AudioPlayback> _oneShots = new();
    private State _state;
    private bool _pausedWhileScheduled;
    private double _startAt;
    private double _remainingDelay;
    private bool _registered;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;
    private bool _mute;

    public AudioSource() => _main = new AudioPlayback(new AudioVoice(this));

    public AudioClip? Clip { get; set; }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            RefreshVoices();
        }
    }

    /// <summary>Speed multiplier, 0..3: the clip lasts its length divided by the pitch.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            float p = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 3f);
            if (p == _pitch) return;
            double now = Now;
            // Positions so far were reached at the old speed; the new one counts from here.
            _main.Rebase(now, _state == State.Playing, _pitch);
            // One-shots run whatever the clip does, unless the source is paused.
            foreach (AudioPlayback shot in _oneShots) shot.Rebase(now, _state != State.Paused, _pitch);
            _pitch = p;
            RefreshVoices();
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            if (_loop == value) return;
            if (!value && _state == State.Playing)
            {
                // The pass under way finishes; the position keeps counting from within it.
                _main.Rebase(Now, true, _pitch);
                _main.WrapPosition();
            }

            _loop = value;
            RefreshVoices();
        }
    }

    /// <summary>Silences the source without stopping it.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            RefreshVoices();
        }
    }

    /// <summary>Plays the clip when the source becomes enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>True while the clip plays or waits for its delay, or a one-shot plays; false when paused.</summary>
    public bool IsPlaying
    {
        get
        {
            Settle();
            if (_state == State.Scheduled) return true;
            if (_state == State.Playing && !MainFinished(Now)) return true;
            double now = Now;
            if (_state == State.Paused) return false;
            foreach (AudioPlayback shot in _oneShots)
                if (!shot.Finished(now, _pitch, false)) return true;
            return false;
        }
    }

    /// <summary>Playback position in the clip, in seconds (0 when stopped or waiting for a delay).</summary>
    public new float Time
    {
        get
        {
            Settle();
            AudioClip? clip = _main.Voice.Clip;
            if (clip is null || _state is State.Stopped or State.Scheduled) return 0f;
            if (_state == State.Playing && MainFinished(Now)) return 0f;
            double pos = _main.PositionAt(Now, _state == State.Playing, _pitch);
            double len = clip.LengthPrecise;
            if (_loop && len > 0) pos %= len;
            return (float)Math.Min(pos, len);
        }
        set
        {
            if (Clip is null) return;
            double pos = Math.Clamp(value, 0, Clip.LengthPrecise);
            _main.Seek(pos, Now);
            if (_state == State.Playing) StartVoice(_main, Clip, _volume, (float)pos);
        }
    }

    private AudioSystem Audio => World.Audio;

    private double Now => Audio.Now;

    /// <summary>Plays the clip from its start; a source already playing starts over.</summary>
    public void Play()
    {
        Register();
        ResumeOneShots();
        StopMain();
        if (Clip is null) return;
        _main.Seek(0, Now);
        _state = State.Playing;
        StartVoice(_main, Clip, _volume, 0);
    }

    /// <summary>Plays the clip after <paramref name="seconds"/> of real time; the source counts as playing meanwhile.</summary>
    public void PlayDelayed(float seconds)
    {
        if (!(seconds > 0))
        {
            Play();
            return;
        }

        Register();
        ResumeOneShots();
        StopMain();
        if (Clip is null) return;
        _state = State.Scheduled;
        _startAt = Now + seconds;
    }

    /// <summary>Plays a clip once beside whatever the source plays, at the source's volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null) return;
        Register();
        var shot = new AudioPlayback(new AudioVoice(this)) { Clip = clip, VolumeScale = Math.Max(0f, volumeScale) };
        shot.Seek(0, Now);
        _oneShots.Add(shot);
        StartVoice(shot, clip, _volume * shot.VolumeScale, 0);
        if (_state == State.Paused) Audio.Backend.Pause(shot.Voice);
    }

    public void Pause()
    {
        Settle();
        double now = Now;
        if (_state == State.Scheduled)
        {
            _remainingDelay = Math.Max(0, _startAt - now);
            _pausedWhileScheduled = true;
            _state = State.Paused;
            return;
        }

        if (_state != State.Playing && _oneShots.Count == 0) return;
        if (_state == State.Playing && MainFinished(now)) FinishMain();
        foreach (AudioPlayback shot in _oneShots) shot.Rebase(now, true, _pitch);
        if (_state == State.Playing)
        {
            _main.Rebase(now, true, _pitch);
            Audio.Backend.Pause(_main.Voice);
        }

        _pausedWhileScheduled = false;
        foreach (AudioPlayback shot in _oneShots) Audio.Backend.Pause(shot.Voice);
        _state = State.Paused;
    }

    public void UnPause()
    {
        if (_state != State.Paused) return;
        ResumeOneShots();
        double now = Now;
        if (_pausedWhileScheduled)
        {
            _state = State.Scheduled;
            _startAt = now + _remainingDelay;
            return;
        }

        if (_main.Voice.Clip is null)
        {
            _state = State.Stopped;
            return;
        }

        _main.Anchor = now;
        _state = State.Playing;
        Audio.Backend.Resume(_main.Voice);
    }

    /// <summary>Playing again after a pause lets the paused one-shots go on too.</summary>
    private void ResumeOneShots()
    {
        if (_state != State.Paused) return;
        double now = Now;
        foreach (AudioPlayback shot in _oneShots)
        {
            shot.Anchor = now;
            Audio.Backend.Resume(shot.Voice);
        }
    }

    /// <summary>Stops the clip and every one-shot; the position goes back to the start.</summary>
    public void Stop()
    {
        StopMain();
        foreach (AudioPlayback shot in _oneShots) Audio.Backend.Stop(shot.Voice);
        _oneShots.Clear();
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip is not null) Play();
    }

    protected internal override void Update()
    {
        // Most sources stand silent most of the time: nothing to settle, finish or stop. Only playing (every way of
        // it goes through Register) gives this work again, so until then the frame passes the source by.
        if (_state == State.Stopped && _oneShots.Count == 0)
        {
            RestInPhases(true);
            return;
        }

        double now = Now;
        Settle();
        if (_state == State.Playing && MainFinished(now)) FinishMain();
        if (_state == State.Paused) return;
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (!_oneShots[i].Finished(now, _pitch, false)) continue;
            Audio.Backend.Stop(_oneShots[i].Voice);
            _oneShots.RemoveAt(i);
        }
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy()
    {
        Stop();
        Audio.sources.Remove(this);
        _registered = false;
    }

    /// <summary>Starts a delayed clip whose delay has run out, counting from the delay's end.</summary>
    private void Settle()
    {
        if (_state != State.Scheduled || Now < _startAt) return;
        if (Clip is null)
        {
            _state = State.Stopped;
            return;
        }

        _main.Seek(0, _startAt);
        _state = State.Playing;
        StartVoice(_main, Clip, _volume, 0);
    }

    internal void RefreshVoices()
    {
        if (!_registered) return;
        float master = Audio.MasterVolume;
        SetVoice(_main.Voice, _volume * master, _loop);
        foreach (AudioPlayback shot in _oneShots) SetVoice(shot.Voice, _volume * shot.VolumeScale * master, false);
        if (_state is State.Playing or State.Paused && _main.Voice.Clip is not null) Audio.Backend.Update(_main.Voice);
        foreach (AudioPlayback shot in _oneShots) Audio.Backend.Update(shot.Voice);
    }

    private void SetVoice(AudioVoice voice, float volume, bool loop)
    {
        voice.Volume = _mute ? 0f : volume;
        voice.Pitch = _pitch;
        voice.Loop = loop;
    }

    private void StartVoice(AudioPlayback playback, AudioClip clip, float volume, float offset)
    {
        AudioVoice voice = playback.Voice;
        voice.Clip = clip;
        voice.StartOffset = offset;
        SetVoice(voice, volume * Audio.MasterVolume, playback == _main && _loop);
        Audio.Backend.Start(voice);
    }

    private bool MainFinished(double now) => _main.Voice.Clip is null || _main.Finished(now, _pitch, _loop);

    private void FinishMain()
    {
        Audio.Backend.Stop(_main.Voice);
        _main.Voice.Clip = null;
        _state = State.Stopped;
    }

    private void StopMain()
    {
        if (_state is State.Playing or State.Paused && _main.Voice.Clip is not null) Audio.Backend.Stop(_main.Voice);
        _main.Voice.Clip = null;
        _main.Seek(0, 0);
        _pausedWhileScheduled = false;
        _state = State.Stopped;
    }

    private void Register()
    {
        RestInPhases(false);
        if (_registered || IsDestroyed) return;
        _registered = true;
        Audio.sources.Add(this);
    }
}
