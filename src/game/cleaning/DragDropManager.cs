using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace AsmrGame;

/// <summary>
/// The scene's drag-and-drop bookkeeping (on the object "DDM"): which element occupies which panel,
/// the elements' home slots and draw order, and, when asked, their positions in the preference store.
/// </summary>
public class DragDropManager : Component
{
    public static DragDropManager? DDM;

    public Platforms TargetPlatform;
    /// <summary>The drop targets; a panel's index here is its panel index everywhere.</summary>
    public PanelSettings[] AllPanels = Array.Empty<PanelSettings>();
    public ObjectSettings[] AllObjects = Array.Empty<ObjectSettings>();
    /// <summary><see cref="AllObjects"/> in draw order, to restore it on reset.</summary>
    public List<ObjectSettings> ObjectsOrder = new();
    public Canvas? FirstCanvas;
    /// <summary>Where an element that asks for it is moved while it is dragged.</summary>
    public SceneObject? SecondCanvas;
    public bool SaveStates;
    public DragModes DraggingModes;
    /// <summary>Per panel, the id of its occupant or "".</summary>
    public List<string> IdManager = new();

    protected override void Awake() => DDM = this;

    protected override void Start()
    {
        DDM = SceneObject.Find("DDM")?.GetComponent<DragDropManager>() ?? this;
        Init();
    }

    protected override void OnDestroy()
    {
        if (DDM == this) DDM = null;
    }

    /// <summary>
    /// Records the home slots (again, when a layout has moved) and the draw order; panels keep their
    /// occupants, so running it twice leaves one entry per panel and one per element.
    /// </summary>
    public void Init()
    {
        while (IdManager.Count < AllPanels.Length) IdManager.Add("");
        ObjectsOrder.Clear();
        BuildOrder();
        for (int i = 0; i < AllObjects.Length; i++)
        {
            var o = AllObjects[i];
            if (o == null) continue;
            o.FirstPos = o.transform.position;
            o.FirstScale = o.transform.localScale;
        }
        if (SaveStates) LoadSavedPositions();
    }

    private void BuildOrder()
    {
        for (int i = 0; i < AllObjects.Length; i++)
        {
            var o = AllObjects[i];
            if (o == null) continue;
            if (ObjectsOrder.Count == 0) { ObjectsOrder.Add(o); continue; }
            int mine = o.transform.GetSiblingIndex();
            int at = 0;
            for (int k = 0; k < ObjectsOrder.Count; k++)
                if (ObjectsOrder[k].transform.GetSiblingIndex() < mine) at = k + 1;
            ObjectsOrder.Insert(at, o);
        }
    }

    private void LoadSavedPositions()
    {
        for (int i = 0; i < AllObjects.Length; i++)
        {
            var o = AllObjects[i];
            if (o == null) continue;
            if (string.IsNullOrEmpty(o.Id))
            {
                Log.Error("Set the Id of <" + o.gameObject.name + "> Object to use save system with it!");
                continue;
            }
            if (!PlayerPrefs.HasKey(PrefKeys.DragX(o.Id))) continue;
            var p = new Vector3(PlayerPrefs.GetFloat(PrefKeys.DragX(o.Id)), PlayerPrefs.GetFloat(PrefKeys.DragY(o.Id)), o.transform.position.Z);
            o.transform.position = p;
            for (int j = 0; j < AllPanels.Length; j++)
            {
                var panel = AllPanels[j];
                if (panel == null || panel.transform is not RectTransform rt || !rt.ContainsWorldPoint(p)) continue;
                if (o.ScaleOnDropped) o.transform.localScale = o.DropScale;
                IdManager[j] = o.Id;
                o.Dropped = true;
            }
        }
        for (int j = 0; j < AllPanels.Length; j++)
            if (AllPanels[j] is { ObjectReplacement: ObjectReplace.MultiObjectMode } panel) panel.LoadObjectsList();
    }

    public void SetPanelObject(int PanelIndex, string ObjectId) => IdManager[PanelIndex] = ObjectId;

    /// <summary>Every element back home and in draw order, every panel empty, then a fresh start.</summary>
    public static void Reset()
    {
        var m = DDM;
        if (m == null) return;
        for (int i = 0; i < m.AllObjects.Length; i++) if (m.AllObjects[i] is { } o) o.Dropped = false;
        for (int i = 0; i < m.ObjectsOrder.Count; i++)
        {
            var o = m.ObjectsOrder[i];
            o.transform.SetAsLastSibling();
            o.transform.position = o.FirstPos;
            if (m.SaveStates) m.SavePosition(o.Id, o.FirstPos);
            if (o.ScaleOnDropped) o.transform.localScale = o.FirstScale;
        }
        for (int j = 0; j < m.AllPanels.Length; j++)
            if (m.AllPanels[j] is { ObjectReplacement: ObjectReplace.MultiObjectMode } panel) panel.PanelIdManager.Clear();
        m.IdManager.Clear();
        m.ObjectsOrder.Clear();
        m.Init();
    }

    public static string GetPanelObject(string PanelId)
    {
        var m = DDM;
        if (m == null) return "";
        for (int i = 0; i < m.AllPanels.Length; i++)
            if (m.AllPanels[i] != null && m.AllPanels[i].Id == PanelId && i < m.IdManager.Count) return m.IdManager[i];
        return "";
    }

    public static string GetObjectPanel(string ObjectId)
    {
        var m = DDM;
        if (m == null) return "";
        string found = "";
        for (int i = 0; i < m.AllPanels.Length; i++)
        {
            var panel = m.AllPanels[i];
            if (panel == null) continue;
            if (panel.ObjectReplacement == ObjectReplace.MultiObjectMode)
            {
                if (panel.PanelIdManager.Contains(ObjectId)) found = panel.Id;
            }
            else if (i < m.IdManager.Count && m.IdManager[i] == ObjectId) found = panel.Id;
        }
        return found;
    }

    public static string[] GetPanelObjects(string PanelId)
    {
        var m = DDM;
        if (m == null) return Array.Empty<string>();
        for (int i = 0; i < m.AllPanels.Length; i++)
            if (m.AllPanels[i] != null && m.AllPanels[i].Id == PanelId) return m.AllPanels[i].PanelIdManager.ToArray();
        return Array.Empty<string>();
    }

    // ---- shared by the elements ------------------------------------------------------------------

    /// <summary>The pointer in world units: the first touch on phones, the mouse on desktop.</summary>
    internal Vector3 PointerWorld()
    {
        Vector2 screen = TargetPlatform == Platforms.Mobile && Input.touchCount > 0
            ? Input.GetTouch(0).position
            : new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
        if (FirstCanvas == null) return new Vector3(screen, 0f);
        if (FirstCanvas.isScreenSpaceOverlay) return FirstCanvas.ScreenToWorld(screen);
        return Camera.main.ScreenToWorldPoint(new Vector3(screen, FirstCanvas.planeDistance));
    }

    internal void SavePosition(string id, Vector3 p)
    {
        PlayerPrefs.SetFloat(PrefKeys.DragX(id), p.X);
        PlayerPrefs.SetFloat(PrefKeys.DragY(id), p.Y);
    }

    /// <summary>Whether the element is allowed to leave panel <paramref name="i"/> under the panel's lock rule.</summary>
    internal bool MayLeave(int i, ObjectSettings o)
    {
        var panel = AllPanels[i];
        if (panel == null || panel.LockObject == ObjectLockStates.LockObject) return false;
        return panel.LockObject == ObjectLockStates.DoNotLockObject || !o.LockObject;
    }
}
