/*
 * Measures the engine alone, without game scenes or a window, under a fixed mixed load. Run
 * registers Build as a scene, loads it, and lets FrameMeter step the engine through a warm-up and
 * then the measured frames. Build fills one list of objects and then adds tweens, routines and
 * colliders to objects from it by index, so the list has to be complete first.
 */
using System.Collections;
using Twistlet.Platform;

namespace Twistlet.Bench;

/// <summary>
/// 500 objects in a few trees, 200 looping tweens, 100 colliders touching in pairs, 50 routines
/// waiting on fixed times, and per-frame components — stepped for 10 000 frames.
/// </summary>
public static class SyntheticScene
{
    private sealed class Spinner : Component
    {
        public float speed = 30f;
        protected internal override void Update() => transform.localAngle += speed * Time.deltaTime;
    }

    private sealed class Pulse : Component
    {
        public int ticks;
        /// <summary>
        /// Each pass waits a quarter second and then one more frame; the single wait object is
        /// reused, so passes do not create new ones.
        /// </summary>
        public IEnumerator Loop()
        {
            var wait = Wait.Seconds(0.25f);
            while (true)
            {
                ticks++;
                yield return wait;
                yield return null;
            }
        }
    }


    public static void Run()
    {
        using var e = new Engine(new EngineOptions());
        e.Scenes.Register("Synthetic", 0, Build);
        e.LoadSceneNow("Synthetic");
        var stats = FrameMeter.Measure(e, warmup: 3000, frames: 10_000);
        FrameMeter.Print("synthetic", stats,
            $"objects={e.Scenes.AllObjects().Count()} tweens={e.Tweens.ActiveCount} routines={e.Routines.Count}");
    }

    private static void Build(Scene scene)
    {
        // The fixed seed gives the same tree and positions on every run, which keeps results
        // comparable.
        var rng = new Random(7);
        var roots = new List<Transform>();
        for (int r = 0; r < 10; r++)
        {
            var root = new SceneObject("Group" + r);
            root.transform.localPosition = new Vector3(-450 + r * 100, 0, 0);
            roots.Add(root.transform);
        }
        var all = new List<SceneObject>();
        for (int i = 0; i < 389; i++)
        {
            // The first 100 objects go ten to each root; later ones hang under a random earlier
            // object, so the depth varies and no cycle can form.
            var parent = i < 100 ? roots[i % 10] : all[rng.Next(all.Count)].transform;
            var o = new SceneObject("Obj" + i);
            o.transform.SetParent(parent, false);
            o.transform.localPosition = new Vector3(rng.Next(-40, 40), rng.Next(-800, 800) / 10f, 0);
            // Every fifth object spins, at speeds from 10 to 45: object 45 gets 10 + 5 = 15.
            if (i % 5 == 0) o.AddComponent<Spinner>().speed = 10 + i % 40;
            all.Add(o);
        }
        // 150 endlessly looping tweens of several kinds (the colliders add 50 more).
        for (int i = 0; i < 150; i++)
        {
            var t = all[i].transform;
            switch (i % 4)
            {
                case 0: t.TweenLocalMoveX(t.localPosition.X + 30, 1f + i % 7 * 0.1f).SetLoops(-1, LoopType.Yoyo); break;
                case 1: t.TweenScale(1.2f, 0.8f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine); break;
                case 2: t.TweenLocalRotateZ(180, 2f).SetLoops(-1, LoopType.Restart).SetEase(Ease.Linear); break;
                default: t.TweenLocalMoveY(t.localPosition.Y - 25, 0.6f).SetLoops(-1, LoopType.Yoyo).SetDelay(0.1f); break;
            }
        }
        // 50 routines.
        for (int i = 0; i < 50; i++)
        {
            // Uses objects 200 to 249, clear of the tweened 0 to 149.
            var p = all[200 + i].AddComponent<Pulse>();
            p.StartCoroutine(p.Loop());
        }
        // 100 colliders in 50 pairs that drift through each other.
        CollidersPart.Add(all, rng);
    }
}
