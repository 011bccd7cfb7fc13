/*
 * Builds a load of trigger contacts: still shapes laid out in a grid, each crossed by its own
 * circle that an endless tween slides diagonally to and fro, so overlaps can begin, last and end
 * while frames run. Both sides of a pair carry a counter component, which gives the callbacks a
 * receiver on each collider. Add only creates the objects and starts the tweens; the movement
 * comes from the frames run afterwards.
 */
using Twistlet.Platform;

namespace Twistlet.Bench;

/// <summary>100 colliders in 50 pairs: one side still, the other sliding through it and back.</summary>
internal static class CollidersPart
{
    private sealed class ContactCounter : Component
    {
        public int enters, stays, exits;
        protected internal override void OnTriggerEnter2D(Collider2D other) => enters++;
        protected internal override void OnTriggerStay2D(Collider2D other) => stays++;
        protected internal override void OnTriggerExit2D(Collider2D other) => exits++;
    }

    public static void Add(List<SceneObject> objects, Random rng)
    {
        var area = new SceneObject("Colliders");
        for (int i = 0; i < 50; i++)
        {
            // Ten columns 110 apart and five rows 360 apart: i = 23 gives x = -500 + 3 * 110 =
            // -170 and y = -900 + 2 * 360 = -180.
            float x = -500 + (i % 10) * 110, y = -900 + (i / 10) * 360;
            var still = new SceneObject("Piece" + i);
            still.transform.SetParent(area.transform, false);
            still.transform.localPosition = new Vector3(x, y, 0);
            if (i % 3 == 0) still.AddComponent<CircleCollider2D>().radius = 30;
            else if (i % 3 == 1) still.AddComponent<BoxCollider2D>().size = new Vector2(60, 40);
            else still.AddComponent<PolygonCollider2D>().SetPath(0, new[] { new Vector2(-30, -30), new Vector2(30, -30), new Vector2(0, 0), new Vector2(30, 30), new Vector2(-30, 30) });
            still.GetComponent<Collider2D>()!.isTrigger = true;
            still.AddComponent<ContactCounter>();

            var tool = new SceneObject("Tool" + i);
            tool.transform.SetParent(area.transform, false);
            tool.transform.localPosition = new Vector3(x - 80, y + 50, 0);
            var c = tool.AddComponent<CircleCollider2D>();
            c.radius = 25;
            c.isTrigger = true;
            tool.AddComponent<ContactCounter>();
            // The spans run from 0.7 to 1.1 s by i % 5, so neighbouring pairs drift out of step
            // instead of all meeting in the same frame.
            tool.transform.TweenLocalMove(new Vector3(x + 80, y - 50 + rng.Next(0, 10), 0), 0.7f + (i % 5) * 0.1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        }
    }
}
