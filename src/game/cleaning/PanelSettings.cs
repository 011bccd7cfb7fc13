using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace AsmrGame;

/// <summary>A drop target: its rules for where a dropped element sits, whether it stays locked and what happens to an occupant.</summary>
public class PanelSettings : Component
{
    public DragDropManager? DDM;
    public string Id = "";
    public ObjectPosStates ObjectPosition;
    public ObjectLockStates LockObject;
    public ObjectReplace ObjectReplacement;
    /// <summary>Invoked after every successful drop on this panel.</summary>
    public UIEvent OnObjectDropped = new();
    /// <summary>Ids held by a multi-object panel, in drop order; the last one is the occupant.</summary>
    public List<string> PanelIdManager = new();

    protected override void Start() => DDM = SceneObject.Find("DDM")?.GetComponent<DragDropManager>();

    private DragDropManager? Manager => DDM ??= DragDropManager.DDM;

    public void SetMultiObject(string ObjectId)
    {
        PanelIdManager.Add(ObjectId);
        if (Manager is { SaveStates: true }) SaveObjectsList();
    }

    public void RemoveMultiObject(string ObjectId)
    {
        bool save = Manager is { SaveStates: true };
        if (save && PanelIdManager.Count > 0) PlayerPrefs.DeleteKey(PrefKeys.PanelElement(Id, PanelIdManager.Count - 1));
        PanelIdManager.Remove(ObjectId);
        if (save) SaveObjectsList();
    }

    public void SaveObjectsList()
    {
        for (int k = 0; k < PanelIdManager.Count; k++) PlayerPrefs.SetString(PrefKeys.PanelElement(Id, k), PanelIdManager[k]);
    }

    /// <summary>Reads the stored list back (gaps skipped) and puts its elements on top, the last one as occupant.</summary>
    public void LoadObjectsList()
    {
        var ddm = Manager;
        if (ddm == null) return;
        for (int k = 0; k < ddm.AllObjects.Length; k++)
        {
            string key = PrefKeys.PanelElement(Id, k);
            if (!PlayerPrefs.HasKey(key)) continue;
            string objectId = PlayerPrefs.GetString(key);
            if (!PanelIdManager.Contains(objectId)) PanelIdManager.Add(objectId); // a second load lists nothing twice
        }
        for (int n = 0; n < PanelIdManager.Count; n++)
        {
            string objectId = PanelIdManager[n];
            for (int j = 0; j < ddm.AllObjects.Length; j++)
                if (ddm.AllObjects[j] is { } o && o.Id == objectId) o.transform.SetAsLastSibling();
            for (int p = 0; p < ddm.AllPanels.Length; p++)
                if (ddm.AllPanels[p] is { } panel && panel.Id == Id) ddm.SetPanelObject(p, objectId);
        }
    }

    public void SetupPanelEvents() => OnObjectDropped?.Invoke();
}
