/*
 * Turns touch movement into stroke sounds. Each frame Update feeds touch positions into two shared
 * points, and checkSwipe has SwipeStroke compare them. All four directions end in PlaySwipeSound,
 * and a recognised stroke becomes the start of the next.
 */
using Twistlet.Game.Presentation;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace AsmrGame;

/// <summary>
/// On a tool that is rubbed back and forth: hides its hint on touch and plays the tool's own swipe
/// sound on every stroke longer than <see cref="SWIPE_THRESHOLD"/> screen pixels.
/// </summary>
public class SwipeDetector : Component
{
    public SceneObject? indicator;
    public bool detectSwipeOnlyAfterRelease;
    /// <summary>Screen pixels a stroke must cover.</summary>
    public float SWIPE_THRESHOLD = 20f;
    /// <summary>
    /// Holds the latest touch position, despite its name; fingerUp holds where the stroke began.
    /// </summary>
    public Vector2 fingerDown;
    public Vector2 fingerUp;

    private AudioSource? _audio;

    protected override void Awake() => _audio = GetComponent<AudioSource>();

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0)) indicator?.SetActive(false);
        int n = Input.touchCount;
        for (int i = 0; i < n; i++)
        {
            var touch = Input.GetTouch(i);
            switch (touch.phase)
            {
                case TouchPhase.Began:
                    fingerUp = touch.position;
                    fingerDown = touch.position;
                    break;
                case TouchPhase.Moved:
                    // With the flag set, movement is ignored and only the span from touch to
                    // release is measured, so a touch gives at most one stroke.
                    if (!detectSwipeOnlyAfterRelease)
                    {
                        fingerDown = touch.position;
                        checkSwipe();
                    }
                    break;
                case TouchPhase.Ended:
                    fingerDown = touch.position;
                    checkSwipe();
                    break;
            }
        }
    }

    private void checkSwipe()
    {
        switch (SwipeStroke.Direction(fingerUp, fingerDown, SWIPE_THRESHOLD))
        {
            case SwipeDirection.Up: OnSwipeUp(); break;
            case SwipeDirection.Down: OnSwipeDown(); break;
            case SwipeDirection.Right: OnSwipeRight(); break;
            case SwipeDirection.Left: OnSwipeLeft(); break;
            default: return;
        }
        // Short moves return above and keep the start, so they add up: at threshold 20, steps of 8
        // pixels reach 8, 16, then 24, which counts.
        fingerUp = fingerDown;
    }

    public void OnSwipeUp() => PlaySwipeSound();
    public void OnSwipeDown() => PlaySwipeSound();
    public void OnSwipeLeft() => PlaySwipeSound();
    public void OnSwipeRight() => PlaySwipeSound();

    private void PlaySwipeSound()
    {
        // A stroke made while the clip is still playing is dropped, not queued.
        if (_audio == null || _audio.isPlaying) return;
        if (PlayerPrefs.GetInt(PrefKeys.soundSfx) != 0) return;
        _audio.Play();
    }
}
