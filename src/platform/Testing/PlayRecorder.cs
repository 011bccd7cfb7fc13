using System.Globalization;
using System.Text;

namespace Twistlet.Platform;

/// <summary>
/// Writes what a player does as a play script while they play. It watches the engine's input once a
/// frame (the state the window and the headless driver both feed), so the frames it writes are the
/// frames the game saw: a replay on the virtual clock steps through the same frames in the same order.
///
/// A press and its release become one step on named objects when that step, played back, moves the
/// pointer the way the player did: <c>tap</c> when it stayed on one object, <c>drag … to …</c> when it
/// went in a line from one object's centre to another's, <c>rub … on …</c> when it went onto an object
/// and back and forth across it, <c>sweep … over …</c> when it passed over every shown child of one
/// parent in order. Anything else is written raw (<c>press-at</c>, <c>move-to</c>, <c>release</c>,
/// <c>release-at</c>) with the waits in between. Every back key is a <c>key back</c>. A step is written
/// out whole when it ends and the closing wait is kept current on disk, so a killed game leaves a
/// script that plays up to its last step.
///
/// Steady frames cost nothing: an idle frame only counts, a held frame stores one point in a buffer
/// made at the start; text is formatted into buffers of its own and written in one call per step.
/// </summary>
public sealed class PlayRecorder : IDisposable
{
    /// <summary>A press that stays within this many pixels and ends within this many frames is a tap.</summary>
    public const float TapSlop = 16f;
    public const int TapMaxFrames = 30;
    /// <summary>
    /// A stroke from an object is written as a step only when it was pressed this close to the object's
    /// centre (where the replay presses): a game that keeps the grab offset then carries the object
    /// along the same path within this much.
    /// </summary>
    public const float GrabSlop = 12f;
    /// <summary>A drag ends this close to its target's centre, and moved the pointer by what the replay moves it, within this much.</summary>
    public const float DropSlop = 12f;
    /// <summary>A sweep passes this close to the centre of each piece it goes over.</summary>
    public const float PieceSlop = 32f;
    /// <summary>A stroke written as a step never strays further than this from the replay's path.</summary>
    public const float DragPathSlop = 48f;
    /// <summary>
    /// The wait that ends a recording is kept up to date on disk every this many idle frames (one
    /// small write in place), so a killed game leaves a script that also waits out the last moments.
    /// </summary>
    public const int IdleFlushFrames = 15;
    private const int MaxWaitFrames = (int)(PlayScript.MaxSeconds * 60f);
    private long _gapLineAt = -1;

    // 20 s of one gesture; a longer one is written raw as it goes, so no single frame writes much.
    private const int PathCapacity = 1200;
    private const int OutCapacity = 64 * 1024;

    private readonly Engine _engine;
    private readonly Stream _out;
    private readonly byte[] _bytes = new byte[OutCapacity];
    private int _byteCount;
    private readonly char[] _line = new char[512];
    private int _lineLength;

    private readonly Vector2[] _path = new Vector2[PathCapacity];
    private readonly bool[] _backAt = new bool[PathCapacity];
    private int _pathCount;
    private bool _held, _streaming, _sawLoadFrame, _disposed;
    private int _idle;
    private SceneObject? _pressHit;
    private Vector2 _pressCentre;
    private SceneObject? _pressTarget;
    private string? _pressName;
    private readonly List<SceneObject> _hits = new();

    /// <summary>Steps written so far (the header not counted).</summary>
    public int StepsWritten { get; private set; }

    /// <summary>
    /// Starts recording: writes the header (version, the notes given, the seed, every stored
    /// preference and the scene to load) and watches the engine's input from its next frame on,
    /// which must be the frame that loads <paramref name="startScene"/>. Make it before the scene loads,
    /// so the stored values it writes are the ones the game started from.
    /// </summary>
    public PlayRecorder(Engine engine, Stream output, string startScene, IEnumerable<string>? notes = null)
    {
        if (engine.Input.Observer != null) throw new InvalidOperationException("This engine is already being recorded.");
        _engine = engine;
        _out = output;
        var header = new StringBuilder();
        header.Append(PlayScript.RecordingMark).Append('\n');
        header.Append("# version ").Append(Application.version).Append('\n');
        foreach (var n in notes ?? Array.Empty<string>())
            header.Append("# ").Append(n.Replace('\n', ' ').Replace('\r', ' ')).Append('\n');
        header.Append("seed ").Append(engine.Seed.ToString(CultureInfo.InvariantCulture)).Append('\n');
        AppendPrefs(header, engine.Prefs.Values);
        header.Append("load ").Append(Quote(startScene)).Append('\n');
        var bytes = Encoding.UTF8.GetBytes(header.ToString());
        _out.Write(bytes);
        _out.Flush();
        engine.Input.Observer = OnFrame;
    }

    /// <summary>Opens a file to record into, or throws <see cref="IOException"/> saying why it cannot be written.</summary>
    public static FileStream OpenFile(string path)
    {
        if (Directory.Exists(path)) throw new IOException("it is a folder");
        try
        {
            // Unbuffered: the recorder batches its own writes, and each one should reach the file at once.
            return new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);
        }
        catch (DirectoryNotFoundException e) { throw new IOException("its folder does not exist: " + e.Message, e); }
        catch (Exception e) when (e is UnauthorizedAccessException or IOException) { throw new IOException("it cannot be written: " + e.Message, e); }
    }

    private static void AppendPrefs(StringBuilder sb, PreferenceTable table)
    {
        var keys = table.Keys();
        Array.Sort(keys, StringComparer.Ordinal);
        foreach (var k in keys)
        {
            var type = table.TypeOf(k);
            if (type == null || k.Contains('\n') || k.Contains('\r')) continue; // a script line cannot name it
            string value;
            switch (type)
            {
                case "int": value = table.GetInt(k).ToString(CultureInfo.InvariantCulture); break;
                case "float":
                    float f = table.GetFloat(k);
                    if (!float.IsFinite(f)) { sb.Append("# (pref ").Append(Quote(k)).Append(" is not a finite number and is left out)\n"); continue; }
                    value = f.ToString("R", CultureInfo.InvariantCulture);
                    break;
                default:
                    var text = table.GetString(k);
                    if (text.Contains('\n') || text.Contains('\r')) { sb.Append("# (pref ").Append(Quote(k)).Append(" holds a line break and is left out)\n"); continue; }
                    value = Quote(text);
                    break;
            }
            sb.Append("set pref ").Append(type).Append(' ').Append(Quote(k)).Append(' ').Append(value).Append('\n');
        }
    }

    private static string Quote(string s) => "\"" + s.Replace("\\", "\\\\").Replace("\"", "\\\"") + "\"";

    // ---- the frame ------------------------------------------------------------------------------------

    private void OnFrame(InputState s)
    {
        if (_disposed) return;
        // A fault in the recorder ends the recording, never the game.
        try { Observe(s); }
        catch (Exception e)
        {
            Log.Exception("Recording stopped", e);
            _disposed = true;
            _engine.Input.Observer = null;
        }
    }

    private void Observe(InputState s)
    {
        if (!_sawLoadFrame)
        {
            // The first frame is the one the header's load step plays; input in it is not replayed.
            _sawLoadFrame = true;
            return;
        }
        bool back = s.KeyPressed(KeyCode.Escape);
        if (!_held)
        {
            if (s.PointerPressed || s.PointerHeld)
            {
                // The wait before a gesture stays open: a tap's held frames join it.
                if (back)
                {
                    FlushIdle();
                    WriteKeyBack();
                    Commit();
                }
                BeginGesture(s.PointerPosition);
                return;
            }
            if (back)
            {
                FlushIdle();
                WriteKeyBack();
                Commit();
                return;
            }
            if (++_idle % IdleFlushFrames == 0 || _idle == MaxWaitFrames) WriteGapLine();
            return;
        }
        AddPoint(s.PointerPosition, back, releasing: !s.PointerHeld);
        if (!s.PointerHeld) EndGesture();
    }

    private void BeginGesture(Vector2 at)
    {
        _held = true;
        _streaming = false;
        _pathCount = 0;
        _path[_pathCount] = at;
        _backAt[_pathCount++] = false;
        _pressHit = HitAt(at);
        NoteScene();
        _pressTarget = _pressHit == null ? null : DragSourceFor(_pressHit, at, out _pressName);
        _pressCentre = _pressTarget == null ? at : GameDriver.ScreenPointOf(_pressTarget);
    }

    private void AddPoint(Vector2 p, bool back, bool releasing)
    {
        if (_streaming)
        {
            WriteRawFrame(p, _path[0], back, last: releasing);
            _path[0] = p;
            if (_byteCount > OutCapacity / 2) Commit();
            return;
        }
        if (_pathCount == PathCapacity)
        {
            // Too long to be anything but raw: write what we have and go on line by line.
            FlushIdle();
            WriteRaw(endsHere: false);
            _path[0] = _path[_pathCount - 1];
            _streaming = true;
            Commit();
            WriteRawFrame(p, _path[0], back, last: releasing);
            _path[0] = p;
            return;
        }
        _path[_pathCount] = p;
        _backAt[_pathCount++] = back;
    }

    private void EndGesture()
    {
        _held = false;
        if (_streaming)
        {
            // The release frame went out with the rest.
            _streaming = false;
            Commit();
            return;
        }
        if (!TryTap() && !TryDrag() && !TryRub() && !TrySweep())
        {
            FlushIdle();
            WriteRaw(endsHere: true);
        }
        Commit();
    }

    // ---- steps on objects -------------------------------------------------------------------------------

    private bool AnyBack()
    {
        for (int i = 0; i < _pathCount; i++) if (_backAt[i]) return true;
        return false;
    }

    private bool TryTap()
    {
        int frames = _pathCount;
        if (frames < 2 || frames > TapMaxFrames || _pressHit == null || AnyBack()) return false;
        var p0 = _path[0];
        for (int i = 1; i < frames; i++) if (Vector2.Distance(_path[i], p0) > TapSlop) return false;
        // The same object is on top where the finger let go, and a press at a named object's centre reaches it.
        var end = _path[frames - 1];
        var hit = HitAt(end);
        if (hit == null || !ReferenceEquals(hit, _pressHit)) return false;
        var target = NamedFor(hit, out var name);
        if (target == null) return false;
        // Played back, a tap is a press and a release in the next frame: the held frames join the wait
        // before it, so the release (where buttons act) lands on the frame the player let go.
        _idle += frames - 2;
        FlushIdle();
        _lineLength = 0;
        Put("tap ");
        PutQuoted(name!);
        EndLine();
        return true;
    }

    private bool TryDrag()
    {
        int frames = _pathCount;
        if (frames < 3 || _pressTarget == null || AnyBack()) return false;
        if (Vector2.Distance(_path[0], _pressCentre) > GrabSlop) return false;
        var end = _path[frames - 1];
        int onto = DropTargetAt(end, _pressTarget);
        if (onto < 0) return false;
        var to = _seen[onto].Centre;
        var ontoName = _seen[onto].Name;
        // the object lands where the player put it whether the game keeps the grab offset or not
        if (Vector2.Distance(end - _path[0], to - _pressCentre) > DropSlop) return false;
        for (int i = 0; i < frames; i++)
            if (DistanceToSegment(_path[i], _pressCentre, to) > DragPathSlop) return false;
        FlushIdle();
        _lineLength = 0;
        Put("drag ");
        PutQuoted(_pressName!);
        Put(" to ");
        PutQuoted(ontoName!);
        Put(" ");
        PutSeconds(frames - 2);
        EndLine();
        return true;
    }

    /// <summary>Frames a rub takes to reach its target, and half the length of its strokes, as a replay rubs.</summary>
    private const int RubApproachFrames = 10;
    private const float RubHalfStroke = 80f;

    /// <summary>
    /// A press carried onto an object and rubbed back and forth across it, as <c>rub "A" on "B" S</c>:
    /// it reaches the target's centre in the replay's ten frames, along the line to it, and then stays
    /// in the band the replay's strokes cover (the half stroke either side, the path slop above and
    /// below), going at least one half stroke across it.
    /// </summary>
    private bool TryRub()
    {
        int frames = _pathCount;
        int arrive = RubApproachFrames;
        if (frames < arrive + 4 || _pressTarget == null || AnyBack()) return false;
        if (Vector2.Distance(_path[0], _pressCentre) > GrabSlop) return false;
        int on = NearestTarget(_path[arrive], _pressTarget);
        if (on < 0) return false;
        var centre = _seen[on].Centre;
        for (int i = 1; i <= arrive; i++)
            if (DistanceToSegment(_path[i], _pressCentre, centre) > DragPathSlop) return false;
        float minX = float.MaxValue, maxX = float.MinValue;
        for (int i = arrive; i < frames; i++)
        {
            var d = _path[i] - centre;
            if (MathF.Abs(d.X) > RubHalfStroke + DragPathSlop || MathF.Abs(d.Y) > DragPathSlop) return false;
            minX = MathF.Min(minX, d.X);
            maxX = MathF.Max(maxX, d.X);
        }
        if (maxX - minX < RubHalfStroke) return false;
        FlushIdle();
        _lineLength = 0;
        Put("rub ");
        PutQuoted(_pressName!);
        Put(" on ");
        PutQuoted(_seen[on].Name);
        Put(" ");
        PutSeconds(frames - arrive - 2);
        EndLine();
        return true;
    }

    /// <summary>The nameable object that takes touches with its centre (at the press) nearest a point, within the drop slop, outside what was dragged; -1 when none.</summary>
    private int NearestTarget(Vector2 screen, SceneObject dragged)
    {
        int best = -1;
        float bestDistance = DropSlop;
        for (int i = 0; i < _seenCount; i++)
        {
            ref var e = ref _seen[i];
            if (!e.Target || !e.Nameable || e.Obj.transform.IsChildOf(dragged.transform) || dragged.transform.IsChildOf(e.Obj.transform)) continue;
            float d = Vector2.Distance(e.Centre, screen);
            if (d > bestDistance) continue;
            best = i;
            bestDistance = d;
        }
        return best;
    }

    /// <summary>
    /// A stroke from an object over every shown child of one parent in their order, as
    /// <c>sweep "A" over "P" S</c>: each child's centre (as it was when the press began) is passed
    /// within the drag's end slop, in sibling order, and the stroke never strays further than the path
    /// slop from the line through them. The replay shares the time evenly among the children; the
    /// frames that do not divide evenly follow as a wait.
    /// </summary>
    private bool TrySweep()
    {
        int frames = _pathCount;
        if (frames < 6 || _pressTarget == null || AnyBack()) return false;
        if (Vector2.Distance(_path[0], _pressCentre) > GrabSlop) return false;
        var dragged = _pressTarget.transform;
        // the stroke ends on its last piece: the parents of what lies where it let go
        _parents.Clear();
        var end = _path[frames - 1];
        for (int i = 0; i < _seenCount; i++)
        {
            ref var e = ref _seen[i];
            var parent = e.Obj.transform.parent;
            if (parent == null || e.Obj.transform.IsChildOf(dragged) || dragged.IsChildOf(e.Obj.transform) || _parents.Contains(parent)) continue;
            if (Vector2.Distance(e.Centre, end) <= PieceSlop) _parents.Add(parent);
        }
        foreach (var parent in _parents)
        {
            if (dragged.IsChildOf(parent)) continue;
            var name = NameAtPress(parent.gameObject);
            if (name == null || !Sweeps(parent)) continue;
            int pieces = _pieces.Count;
            int per = (frames - 2) / pieces;
            if (per < 2) continue;
            FlushIdle();
            _lineLength = 0;
            Put("sweep ");
            PutQuoted(_pressName!);
            Put(" over ");
            PutQuoted(name);
            Put(" ");
            PutSeconds(per * pieces);
            EndLine();
            WriteWait(frames - 2 - per * pieces);
            return true;
        }
        return false;
    }

    private readonly List<Transform> _parents = new();

    /// <summary>The name a script would have found the object by when the press began (a stroke may hide or rename it), else by its path now.</summary>
    private string? NameAtPress(SceneObject o)
    {
        for (int i = 0; i < _seenCount; i++)
            if (ReferenceEquals(_seen[i].Obj, o)) return _seen[i].Nameable ? _seen[i].Name : NameOf(o);
        return NameOf(o);
    }
    private readonly List<Vector2> _pieces = new();

    /// <summary>Whether the stroke passes over every child of <paramref name="parent"/> shown at the press, in order.</summary>
    private bool Sweeps(Transform parent)
    {
        _pieces.Clear();
        for (int c = 0; c < parent.childCount; c++)
        {
            var child = parent.GetChild(c).gameObject;
            for (int i = 0; i < _seenCount; i++)
                if (ReferenceEquals(_seen[i].Obj, child)) { _pieces.Add(_seen[i].Centre); break; }
        }
        if (_pieces.Count < 2) return false;
        int j = 1;
        foreach (var piece in _pieces)
        {
            while (j < _pathCount && Vector2.Distance(_path[j], piece) > PieceSlop) j++;
            if (j == _pathCount) return false;
        }
        for (int k = 0; k < _pathCount; k++)
        {
            float best = DistanceToSegment(_path[k], _pressCentre, _pieces[0]);
            for (int i = 1; i < _pieces.Count && best > DragPathSlop; i++) best = MathF.Min(best, DistanceToSegment(_path[k], _pieces[i - 1], _pieces[i]));
            if (best > DragPathSlop) return false;
        }
        return Vector2.Distance(_path[_pathCount - 1], _pieces[^1]) <= PieceSlop;
    }

    /// <summary>The object a press lands on: the topmost UI graphic, else the topmost collider.</summary>
    private SceneObject? HitAt(Vector2 screen)
    {
        var ui = _engine.UI.RaycastTopmost(screen);
        if (ui != null) return ui;
        var w = Camera.main.ScreenToWorldPoint(new Vector3(screen, 0f));
        return _engine.Physics.OverlapPoint(new Vector2(w.X, w.Y))?.gameObject;
    }

    /// <summary>
    /// The object a step can name for a press on <paramref name="hit"/>: the hit or one of its parents,
    /// whose name (or path) a script finds as that very object and a press at whose centre lands on the
    /// same hit. Null when there is none.
    /// </summary>
    private SceneObject? NamedFor(SceneObject hit, out string? name)
    {
        int depth = 0;
        for (var t = hit.transform; t != null && depth < 4; t = t.parent, depth++)
        {
            var o = t.gameObject;
            if (!ReferenceEquals(HitAt(GameDriver.ScreenPointOf(o)), hit)) continue;
            name = NameOf(o);
            if (name != null) return o;
        }
        name = null;
        return null;
    }

    /// <summary>
    /// The object a drag can start from for a press at <paramref name="at"/> on <paramref name="hit"/>:
    /// of the hit, its parts (a tool's tip) and its parents, the one with its centre nearest the press
    /// (within the grab slop), named so a script finds it, where a press at that centre lands on the same hit.
    /// </summary>
    private SceneObject? DragSourceFor(SceneObject hit, Vector2 at, out string? name)
    {
        SceneObject? best = null;
        name = null;
        float bestDistance = GrabSlop + 1e-3f;
        // at equal distance the first wins: the object pressed, then its parts, then its parents
        void Consider(SceneObject o, ref string? bestName)
        {
            if (!o.activeInHierarchy) return;
            float d = Vector2.Distance(GameDriver.ScreenPointOf(o), at);
            if (d >= bestDistance || !NamedIfSameHit(o, hit, out var n)) return;
            best = o;
            bestName = n;
            bestDistance = d;
        }
        Consider(hit, ref name);
        var t = hit.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var c = t.GetChild(i);
            Consider(c.gameObject, ref name);
            for (int j = 0; j < c.childCount; j++) Consider(c.GetChild(j).gameObject, ref name);
        }
        int depth = 0;
        for (var p = t.parent; p != null && depth < 3; p = p.parent, depth++) Consider(p.gameObject, ref name);
        return best;
    }

    private bool NamedIfSameHit(SceneObject o, SceneObject hit, out string? name)
    {
        name = ReferenceEquals(HitAt(GameDriver.ScreenPointOf(o)), hit) ? NameOf(o) : null;
        return name != null;
    }

    /// <summary>
    /// Where a drag let go, the object to name as its target, as the scene was when the press began
    /// (a replay finds the target right after its press, before the drag renames or hides it): a
    /// named object with its centre near the release, outside what was dragged, preferring one still
    /// under the pointer and one that takes touches. Its index in the press-time list, or -1.
    /// </summary>
    private int DropTargetAt(Vector2 screen, SceneObject dragged)
    {
        _engine.UI.RaycastAll(screen, _hits);
        var w = Camera.main.ScreenToWorldPoint(new Vector3(screen, 0f));
        foreach (var c in _engine.Physics.OverlapPointAll(new Vector2(w.X, w.Y))) _hits.Add(c.gameObject);
        int best = -1, bestRank = -1;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < _seenCount; i++)
        {
            ref var e = ref _seen[i];
            if (!e.Nameable || e.Obj.transform.IsChildOf(dragged.transform) || dragged.transform.IsChildOf(e.Obj.transform)) continue;
            float d = Vector2.Distance(e.Centre, screen);
            if (d > DropSlop) continue;
            // under the pointer and taking touches first, then taking touches, then anything named there
            int rank = (_hits.Contains(e.Obj) ? 2 : 0) + (e.Target ? 1 : 0);
            if (rank < bestRank || rank == bestRank && d >= bestDistance) continue;
            best = i;
            bestRank = rank;
            bestDistance = d;
        }
        return best;
    }

    private struct Seen
    {
        public SceneObject Obj;
        public string Name;
        public Vector2 Centre;
        public bool Target;
        public bool Nameable;
    }

    private Seen[] _seen = new Seen[1024];
    private int _seenCount;
    private readonly HashSet<string> _names = new(StringComparer.Ordinal);

    /// <summary>
    /// Notes, at a press, every shown object a script can find by its plain name (the first of its
    /// name, as a script's lookup finds it), where its centre is, and whether a drop can land on it.
    /// </summary>
    private void NoteScene()
    {
        _seenCount = 0;
        _names.Clear();
        foreach (var o in _engine.Scenes.AllObjects())
        {
            if (o._destroyed || !o.activeInHierarchy) continue;
            bool nameable = _names.Add(o.name) && Plain(o.name) && !o.name.Contains('/');
            bool target = o.GetComponent<Collider2D>() is { enabled: true } || o.GetComponent<Graphic>() is { raycastTarget: true };
            if (_seenCount == _seen.Length) Array.Resize(ref _seen, _seen.Length * 2);
            _seen[_seenCount++] = new Seen { Obj = o, Name = o.name, Centre = GameDriver.ScreenPointOf(o), Target = target, Nameable = nameable };
        }
    }

    /// <summary>The object's name, or its path from its root, when a script finds exactly this object by it.</summary>
    private static string? NameOf(SceneObject o)
    {
        if (Plain(o.name) && ReferenceEquals(Find(o.name), o)) return o.name;
        var path = o.name;
        for (var t = o.transform.parent; t != null; t = t.parent)
        {
            if (!Plain(t.gameObject.name) || t.gameObject.name.Contains('/')) return null;
            path = t.gameObject.name + "/" + path;
        }
        if (!Plain(o.name) || o.name.Contains('/') || !path.Contains('/')) return null;
        return ReferenceEquals(Find(path), o) ? path : null;
    }

    private static SceneObject? Find(string nameOrPath) => SceneObject.Find(nameOrPath) ?? SceneObject.FindAnywhere(nameOrPath);

    private static bool Plain(string name) => name.Length > 0 && name.IndexOfAny(LineBreaks) < 0;
    private static readonly char[] LineBreaks = { '\n', '\r' };

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 <= 1e-6f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    // ---- raw steps ----------------------------------------------------------------------------------

    private void WriteRaw(bool endsHere)
    {
        if (_pathCount == 0) return;
        _lineLength = 0;
        Put("press-at ");
        PutPoint(_path[0]);
        EndLine();
        int last = endsHere ? _pathCount - 1 : _pathCount;
        for (int i = 1; i < last; i++) WriteRawFrame(_path[i], _path[i - 1], _backAt[i], last: false);
        if (endsHere && _pathCount > 1) WriteRawFrame(_path[_pathCount - 1], _path[_pathCount - 2], _backAt[_pathCount - 1], last: true);
        FlushIdle();
    }

    /// <summary>One frame of a raw gesture: a move, a release, a key, or a frame of waiting (gathered into one wait).</summary>
    private void WriteRawFrame(Vector2 p, Vector2 before, bool back, bool last)
    {
        bool moved = p != before;
        if (last)
        {
            FlushIdle();
            _lineLength = 0;
            if (moved) { Put("release-at "); PutPoint(p); }
            else Put("release");
            EndLine();
            if (back) WriteKeyBack();
            return;
        }
        if (moved)
        {
            FlushIdle();
            _lineLength = 0;
            Put("move-to ");
            PutPoint(p);
            EndLine();
            if (back) WriteKeyBack(); // one frame late: a step moves or presses the key, not both
            return;
        }
        if (back)
        {
            FlushIdle();
            WriteKeyBack();
            return;
        }
        _idle++;
    }

    private void WriteKeyBack()
    {
        _lineLength = 0;
        Put("key back");
        EndLine();
    }

    private void FlushIdle()
    {
        if (_gapLineAt >= 0)
        {
            // the open line holds at most the longest wait; what a tap added beyond it follows
            int beyond = Math.Max(0, _idle - MaxWaitFrames);
            _idle -= beyond;
            WriteGapLine();
            _gapLineAt = -1;
            _idle = beyond;
        }
        int frames = _idle;
        _idle = 0;
        WriteWait(frames);
    }

    /// <summary>
    /// Writes the idle time between gestures as one wait line of fixed width, overwriting it in place
    /// as the wait grows; at the longest wait a step may have, the line is closed and the next begins.
    /// </summary>
    private void WriteGapLine()
    {
        if (!_out.CanSeek) { WriteWait(_idle); _idle = 0; Commit(); return; }
        Commit();
        _lineLength = 0;
        Put("wait ");
        int start = _lineLength;
        PutSeconds(_idle);
        while (_lineLength < start + 9) _line[_lineLength++] = ' ';
        _line[_lineLength++] = '\n';
        int n = Encoding.UTF8.GetBytes(_line.AsSpan(0, _lineLength), _bytes);
        _lineLength = 0;
        try
        {
            if (_gapLineAt < 0) { _gapLineAt = _out.Position; StepsWritten++; }
            else _out.Position = _gapLineAt;
            _out.Write(_bytes, 0, n);
            _out.Flush();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or NotSupportedException)
        {
            Log.Error($"Recording stopped: {e.Message}");
            _disposed = true;
        }
        if (_idle >= MaxWaitFrames)
        {
            _gapLineAt = -1;
            _idle = 0;
        }
    }

    private void WriteWait(int frames)
    {
        while (frames > 0)
        {
            int n = Math.Min(frames, (int)(PlayScript.MaxSeconds * 60f));
            _lineLength = 0;
            Put("wait ");
            PutSeconds(n);
            EndLine();
            frames -= n;
        }
    }

    // ---- text ------------------------------------------------------------------------------------------

    private void Put(string s)
    {
        s.AsSpan().CopyTo(_line.AsSpan(_lineLength));
        _lineLength += s.Length;
    }

    private void PutQuoted(string s)
    {
        _line[_lineLength++] = '"';
        foreach (char c in s)
        {
            if (_lineLength >= _line.Length - 4) break; // names are short; a line never outgrows its buffer
            if (c == '"' || c == '\\') _line[_lineLength++] = '\\';
            _line[_lineLength++] = c;
        }
        _line[_lineLength++] = '"';
    }

    private void PutPoint(Vector2 p)
    {
        PutNumber(p.X, "0.###");
        _line[_lineLength++] = ' ';
        PutNumber(p.Y, "0.###");
    }

    /// <summary>A number of frames as seconds that a script turns back into exactly that many frames.</summary>
    private void PutSeconds(int frames) => PutNumber(frames / 60f, "0.####");

    private void PutNumber(float v, string format)
    {
        v.TryFormat(_line.AsSpan(_lineLength), out int n, format, CultureInfo.InvariantCulture);
        _lineLength += n;
    }

    private void EndLine()
    {
        _line[_lineLength++] = '\n';
        if (_byteCount + _lineLength * 3 > OutCapacity) Commit();
        _byteCount += Encoding.UTF8.GetBytes(_line.AsSpan(0, _lineLength), _bytes.AsSpan(_byteCount));
        _lineLength = 0;
        StepsWritten++;
    }

    /// <summary>Writes out what the finished steps left in the buffer, in one call.</summary>
    private void Commit()
    {
        if (_byteCount == 0) return;
        try
        {
            _out.Write(_bytes, 0, _byteCount);
            _out.Flush();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or NotSupportedException)
        {
            Log.Error($"Recording stopped: {e.Message}");
            _disposed = true;
        }
        _byteCount = 0;
    }

    /// <summary>Ends the recording: a gesture still held is let go where it is, and the idle time at the end is written.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        if (_held)
        {
            // a finger still down when the game ends is let go where it is
            FlushIdle();
            if (!_streaming) WriteRaw(endsHere: false);
            FlushIdle();
            _lineLength = 0;
            Put("release");
            EndLine();
            _held = false;
        }
        FlushIdle();
        Commit();
        _disposed = true;
        if (ReferenceEquals(_engine.Input.Observer?.Target, this)) _engine.Input.Observer = null;
        _out.Dispose();
    }
}
