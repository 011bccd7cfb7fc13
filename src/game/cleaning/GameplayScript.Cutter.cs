/*
 * Runs the cutter's two jobs on the hand level as chains of timed steps, where tween callbacks and
 * delayed Invoke calls each start the next one. Both entry methods store the tool in the shared
 * cutterTool field, which the later steps read. Each chain that reaches its end puts the blades
 * back at orders 381 and 390, resets the animator, switches the collider on again and only then
 * calls NextTool. The ring job sets isRemoveRing, and the nail job reads it to decide whether the
 * cutter must come back.
 */
using Twistlet.Platform;

namespace AsmrGame;

// The hand level's cutter: it snips a tight ring off and cuts a damaged nail away, in either order.
public partial class GameplayScript
{
    /// <summary>
    /// The two ends of a snip stroke: same X, with NailSnip 21 units higher.
    /// </summary>
    private static readonly Vector3 NailAt = new(189f, 704.4171f, 0f), NailSnip = new(189f, 725.4171f, 0f);

    /// <summary>The cutter takes the ring off: it closes on the ring, the ring slides off, both leave.</summary>
    public void performCutterFunction(SceneObject cutterTool)
    {
        // Kept in the field because the steps started through Invoke are called by name and take
        // no arguments.
        this.cutterTool = cutterTool;
        cutterTool.transform.TweenLocalMove(new Vector3(50f, -118.44f, 0f), 1f).OnComplete(() =>
        {
            // Opens a gap between the blades' orders, so a sprite of the same sorting layer with
            // an order from 182 to 193 draws between them.
            SetBladeOrders(181, 194);
            Invoke(nameof(startCutterAnim), 0.5f);
        });
    }

    public void startCutterAnim()
    {
        var anim = cutterTool?.GetComponent<Animator>();
        if (anim != null) anim.enabled = true;
        Invoke(nameof(removeTheRing), 0.15f);
    }

    public void removeTheRing()
    {
        cutterTool?.GetComponent<AudioSource>()?.Play();
        var ringAnim = damageRing?.GetComponent<Animator>();
        if (ringAnim != null) ringAnim.enabled = true;
        Invoke(nameof(removetheCutterAndRing), 0.5f);
    }

    public void removetheCutterAndRing()
    {
        damageRing?.transform.TweenLocalMoveX(-7f, 1f);
        var cutter = cutterTool;
        if (cutter == null) return;
        cutter.transform.TweenLocalMoveX(859f, 1f).OnComplete(() =>
        {
            // Set before NextTool and read by NailCutDone: if the nail is cut after this, the
            // cutter isn't brought back.
            isRemoveRing = true;
            SetBladeOrders(381, 390);
            ResetCutterAnimator();
            RearmCutter();
            NextTool();
        });
    }

    /// <summary>The cutter takes the damaged nail off with two snips and carries it away.</summary>
    public void performCutterFunctionToRemoveNail(SceneObject cutterTool)
    {
        this.cutterTool = cutterTool;
        var tr = cutterTool.transform;
        tr.TweenLocalRotateZ(-20.7f, 1f);
        tr.TweenLocalMove(NailAt, 1f).OnComplete(() =>
        {
            if (cutterBotomPart != null) cutterBotomPart.sortingOrder = 185;
            Invoke(nameof(startCutterAnimToRemoveNail), 0.5f);
        });
    }

    public void startCutterAnimToRemoveNail()
    {
        var anim = cutterTool?.GetComponent<Animator>();
        if (anim != null) anim.enabled = true;
        Invoke(nameof(performDamageNailFUN), 0.2f);
    }

    public void performDamageNailFUN()
    {
        var cutter = cutterTool;
        if (cutter == null) return;
        // Keeping the world position stops the nail from jumping as it changes parent; from here
        // it follows the cutter's moves.
        if (damageNail != null) damageNail.transform.SetParent(cutter.transform, true);
        var tr = cutter.transform;
        // Nested so that each move starts when the previous one ends: four strokes of 0.5 s, a 0.2
        // s lift and a 1 s exit, 3.2 s before NailCutDone.
        tr.TweenLocalMove(NailSnip, 0.5f).OnComplete(() =>
        tr.TweenLocalMove(NailAt, 0.5f).OnComplete(() =>
        tr.TweenLocalMove(NailSnip, 0.5f).OnComplete(() =>
        tr.TweenLocalMove(NailAt, 0.5f).OnComplete(() =>
        {
            eyeBrowSound?.Play();
            tr.TweenLocalMove(new Vector3(189f, 900f, 0f), 0.2f).OnComplete(() =>
            tr.TweenLocalMove(new Vector3(1050f, 900f, 0f), 1f).OnComplete(NailCutDone));
        }))));
    }

    private void NailCutDone()
    {
        if (tempFinger != null)
        {
            // The local copy ties the fade's callback to this finger, even if the field changes
            // meanwhile.
            var finger = tempFinger;
            var sr = finger.GetComponent<SpriteRenderer>();
            if (sr != null) sr.TweenFade(0f, 0.5f).OnComplete(() => finger.SetActive(false));
            else finger.SetActive(false);
        }
        if (damageNail != null)
        {
            damageNail.GetComponent<SpriteRenderer>()?.TweenFade(0f, 0.2f);
            damageNail.SetActive(false);
        }
        SetBladeOrders(381, 390);
        ResetCutterAnimator();
        if (!isRemoveRing && cutterTool != null)
        {
            // The ring is still on: the cutter comes back, ready for it.
            cutterTool.transform.TweenLocalMove(new Vector3(0f, -500f, 0f), 0.5f);
            cutterTool.transform.TweenLocalRotateZ(-90f, 0.5f);
        }
        RearmCutter();
        NextTool();
    }

    // The contact switched the cutter's trigger off for the job; it comes back for the other job.
    private void RearmCutter()
    {
        var col = cutterTool?.GetComponent<Collider2D>();
        if (col != null) col.enabled = true;
    }

    private void SetBladeOrders(int bottom, int top)
    {
        if (cutterBotomPart != null) cutterBotomPart.sortingOrder = bottom;
        if (cutterTopPart != null) cutterTopPart.sortingOrder = top;
    }

    private void ResetCutterAnimator()
    {
        // Disabled and rebound so that the next job, which starts by enabling the animator,
        // doesn't resume from the pose this one ended in.
        var anim = cutterTool?.GetComponent<Animator>();
        if (anim == null) return;
        anim.enabled = false;
        anim.Rebind();
    }
}
