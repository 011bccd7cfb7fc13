/*
 * Creates one strand per point under a shared parent on the rig and returns that parent. Each
 * strand gets its own collider, looping sway, stopped fall tween and sound, all handed to its
 * HairScript. The progress fill and the puff are shared by the whole set, so the strands work on
 * the same bar.
 */
using Twistlet.Game.Shell;
using Twistlet.Game.Spa;
using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;

namespace Twistlet.Game.Scenes;

/// <summary>The tangled strands over the hair, each swaying gently until the comb works it loose and it falls away.</summary>
public static class SpaComb
{
    public static SceneObject Strands(SpaRig r, Vector2[] at, Image fill)
    {
        var parent = B.Obj("Strands", r.Rig.transform);
        string key = CharacterRig.KeyOf(r.Character);
        // One puff serves all strands. It is given no parent, so it does not belong to the
        // returned object.
        var puff = SpaFx.Puff("StrandPuff", "spa/fx/hair_puff", Vector3.Zero, 10, 40);
        var sound = Resources.Load<AudioClip>("brush_rub");
        for (int i = 0; i < at.Length; i++)
        {
            var sr = B.Sprite("strand_" + (i + 1), "spa/hair/strand_" + key, parent.transform, order: SpaRig.OrderStrand);
            var o = sr.gameObject;
            o.transform.localPosition = SpaRig.Local(at[i].X, at[i].Y);
            o.transform.localScale = new Vector3(0.6f, 0.6f, 1);
            var box = o.AddComponent<BoxCollider2D>();
            box.size = new Vector2(100, 160);
            box.isTrigger = true;
            // The first and last keys are both -6, so the loop restarts without a jump.
            var sway = AnimationClip.Build("strandSway", 1.6f, loop: true).RotationZ("", (0f, -6f), (0.8f, 6f), (1.6f, -6f));
            var anim = o.AddComponent<Animator>();
            anim.runtimeAnimatorController = AnimatorController.Build("StrandSway").State("strandSway", sway).Default("strandSway");
            var fall = o.AddComponent<TweenAnimation>();
            fall.kind = TweenAnimationKind.LocalMove;
            // An offset from where the strand hangs, since the move is relative: strand_1 (i = 0)
            // drifts 60 left, strand_2 drifts 60 right, and both drop 1200.
            fall.endValueV3 = new Vector3(i % 2 == 0 ? -60 : 60, -1200, 0);
            fall.isRelative = true;
            fall.duration = 1.3f;
            fall.ease = Ease.InQuad;
            // Keeps the strand hanging when it is shown; the fall has to be started through
            // DoAnim.
            fall.autoPlay = false;
            var s = o.AddComponent<HairScript>();
            s.loading = fill.gameObject;
            s.fillAmount = fill;
            s.Collider2D = box;
            s.ParticleInstantie = puff.gameObject;
            s.DoAnim = fall;
            s.Anim = anim;
            s.Sound = CleaningLevel.Sound("strand_" + (i + 1) + "_sound", "brush_rub", 0.5f, o.transform);
            s.Sound.clip = sound;
        }
        return parent;
    }
}
