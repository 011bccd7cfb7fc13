using Twistlet.Platform;

namespace Twistlet.Game.Dev;

/// <summary>Drives the development scene: masks switch on one by one and the trail follows the pointer.</summary>
public sealed class DevDrawingShow : Component
{
    public List<SpriteMask> cells = new();
    public TrailRenderer? trail;
    public ParticleSystem? sparkles;
    public AudioClip? sparkleSound;
    private float _clock;

    protected override void Update()
    {
        _clock += Time.deltaTime;
        // One more cell every 0.4 s, then all off again after a pause.
        int lit = (int)(_clock / 0.4f) % (cells.Count / 2 + 4);
        for (int i = 0; i < cells.Count; i++) cells[i].enabled = i / 2 < lit;
        if (trail != null)
        {
            var world = Camera.main.ScreenToWorldPoint(Input.mousePosition);
            trail.transform.position = new Vector3(world.X, world.Y, 0);
            trail.emitting = Input.GetMouseButton(0) || _clock < 3f;
            if (_clock < 3f)
            {
                // Before anyone touches it, the trail draws a figure of eight on its own.
                float t = _clock * 2.2f;
                trail.transform.position = new Vector3(MathF.Sin(t) * 300, -80 + MathF.Sin(2 * t) * 120, 0);
            }
        }
        if (sparkles != null && Input.GetMouseButtonDown(0))
        {
            var w = Camera.main.ScreenToWorldPoint(Input.mousePosition);
            sparkles.transform.position = new Vector3(w.X, w.Y, 0);
            sparkles.Emit(12);
            if (sparkleSound != null) sparkles.GetComponent<AudioSource>()?.PlayOneShot(sparkleSound);
        }
    }
}
