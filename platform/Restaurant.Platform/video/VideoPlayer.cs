/*
 * Turns elapsed unscaled time into a frame index and puts that picture on the target image. Play,
 * Pause and Stop only switch the state that Update reads; Update advances the clock, handles the
 * end of a pass and raises the event.
 */
using Restaurant.Platform.UI;

namespace Restaurant.Platform.Video;

/// <summary>Plays a video clip onto an image, frame by frame on real time; raises <see cref="loopPointReached"/> at the end of each pass.</summary>
public sealed class VideoPlayer : Behaviour
{
    private float _time;

    public VideoClip? clip;
    public Image? targetImage;
    public bool playOnAwake;
    public bool isLooping;

    [RuntimeState] public bool isPlaying;
    [RuntimeState] public int frame;

    public event Action<VideoPlayer>? loopPointReached;

    public double time => _time;

    protected internal override void Start()
    {
        if (playOnAwake) Play();
    }

    /// <summary>
    /// Continues from the kept time; only Stop rewinds to zero.
    /// </summary>
    public void Play()
    {
        if (clip == null)
        {
            DevLog.Warning($"{this} was asked to play without a clip.");
            return;
        }
        isPlaying = true;
        Show();
    }

    public void Pause() => isPlaying = false;

    public void Stop()
    {
        isPlaying = false;
        _time = 0f;
        frame = 0;
    }

    protected internal override void Update()
    {
        if (!isPlaying || clip == null) return;
        _time += GameTime.unscaledDeltaTime;
        // Truncated: 0.26 s at 12 a second is 3.12, so frame 3.
        int f = (int)(_time * clip.frameRate);
        if (f >= clip.frameCount)
        {
            if (isLooping)
            {
                _time %= clip.length;
                // The second remainder keeps the index in range if rounding lands it on
                // frameCount.
                f = (int)(_time * clip.frameRate) % clip.frameCount;
            }
            else
            {
                f = clip.frameCount - 1;
                isPlaying = false;
            }
            frame = f;
            Show();
            // Raised last, so a handler sees the final frame and may stop or restart playback.
            loopPointReached?.Invoke(this);
            return;
        }
        frame = f;
        Show();
    }

    private void Show()
    {
        if (targetImage != null && clip != null) targetImage.sprite = clip.frames[Math.Clamp(frame, 0, clip.frameCount - 1)];
    }
}
