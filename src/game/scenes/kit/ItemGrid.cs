using Twistlet.Game.Makeover;
using Twistlet.Game.Shell;
using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;

namespace Twistlet.Game.Scenes;

/// <summary>
/// The makeover item grid: a panel at the bottom of the screen with a slot per item. Each slot is a
/// cell picture with its thumbnail and a video lock (the thumbnail dimmed under a video badge) that
/// asks for a rewarded video; a dress-up slot also carries the holder that is dragged out of it.
/// The panel starts hidden at scale zero and springs open when a tab shows it.
/// </summary>
public static class ItemGrid
{
    public const string Art = "makeover/ui/";
    /// <summary>The panel's centre above the screen's bottom edge.</summary>
    public const float PanelY = 270f;

    public static GridObjects Make(Transform canvas, SceneObject owner, int slots, bool dressUp, string rewardPlacement)
    {
        var grid = owner.AddComponent<GridObjects>();
        var panel = B.Image("GridPanal", canvas, Art + "grid_panel", 0, 0, 1080, 520, raycast: true);
        var prt = (RectTransform)panel.transform;
        prt.anchorMin = prt.anchorMax = new Vector2(0.5f, 0f);
        prt.anchoredPosition = new Vector2(0, PanelY);
        panel.gameObject.AddComponent<PanelGrow>();
        var holder = B.Ui("GridSlots", panel.transform, 0, -10, 1000, 460);
        var layout = holder.AddComponent<GridLayoutGroup>();
        layout.cellSize = new Vector2(220, 220);
        layout.spacing = new Vector2(44, 16);
        layout.constraint = GridConstraint.FixedColumnCount;
        layout.constraintCount = 3;
        layout.childAlignment = TextAnchor.MiddleCenter;

        grid.GridPanal = panel.gameObject;
        grid.Panal = prt;
        grid.gridLayoutGroup = layout;
        grid.Parent = holder.transform;
        grid.gridGameObect = new SceneObject?[slots];
        grid.gridimage = new Image?[slots];
        grid.gridbtn = new Button?[slots];
        for (int i = 0; i < slots; i++)
        {
            var cell = B.Image("Slot" + i, holder.transform, Art + "grid_cell", 0, 0, 220, 220, raycast: true);
            var button = cell.gameObject.AddComponent<Button>();
            button.targetGraphic = cell;
            // Dress-up slots are dragged: no pressed tint on the empty cell the item leaves.
            if (dressUp) button.transition = SelectionTransition.None;
            var video = cell.gameObject.AddComponent<RewardedVideoAdScript>();
            video.StrForReward = rewardPlacement;

            ItemDragHandeler? drag = null;
            if (dressUp)
            {
                var h = B.Ui("Holder", cell.transform, 0, 0, 200, 200);
                var glow = B.Image("HolderGlow", h.transform, Art + "sparkle", 0, 0, 200, 200);
                glow.color = Color.white.WithAlpha(0.8f);
                glow.transform.localScale = Vector3.Zero;
                B.Ui("InstanceHolder", h.transform, 0, 0, 10, 10);
                drag = cell.gameObject.AddComponent<ItemDragHandeler>();
                drag.itemBeingDragged = h;
                video.dragHandeler = drag;
            }
            var thumb = B.Image("Thumb", cell.transform, null, 0, 0, 200, 200);
            var lockCover = B.Image("VideoLock", cell.transform, null, 0, 0, 220, 220, raycast: true);
            lockCover.color = new Color(0.62f, 0.55f, 0.66f, 1f);
            lockCover.gameObject.AddComponent<Button>().onClick.AddListener(video.WatchRewardedVideo);
            B.Image("VideoBadge", lockCover.transform, Art + "lock_video", 62, -62, 90, 90);
            lockCover.gameObject.SetActive(false);
            video.videoicon = lockCover.gameObject;
            if (drag != null) drag.itemToHideOnDrag = new SceneObject?[] { thumb.gameObject };

            grid.gridGameObect[i] = cell.gameObject;
            grid.gridimage[i] = thumb;
            grid.gridbtn[i] = button;
            cell.gameObject.SetActive(false);
        }
        panel.transform.localScale = Vector3.Zero;
        panel.gameObject.SetActive(false);
        return grid;
    }

    /// <summary>A tab of the grid: its category and, per character, the thumbnails that exist.</summary>
    /// <summary>The grid's tabs in order (category, thumbnail name, analytics event), all at the panel's height; the first opens on start.</summary>
    public static void Tabs(GridObjects grid, (ItemName category, string thumb, string startEvent)[] tabs, int items)
    {
        grid.PanalYPos = new float[tabs.Length];
        grid.LogEventGamestartTool = new string[tabs.Length];
        for (int i = 0; i < tabs.Length; i++)
        {
            grid.griditems.Add(Tab(tabs[i].category, tabs[i].thumb, items));
            grid.PanalYPos[i] = PanelY;
            grid.LogEventGamestartTool[i] = tabs[i].startEvent;
        }
        grid.OpenTabOnStart = 0;
    }

    public static griditemSprite Tab(ItemName category, string thumb, int items, Vector2 cell = default, Vector2 spacing = default, int columns = 3)
    {
        var tab = new griditemSprite
        {
            nameOfItems = category,
            CellSize = cell == default ? new Vector2(220, 220) : cell,
            Spacing = spacing == default ? new Vector2(44, 16) : spacing,
            childDragSize = new Vector2(200, 200),
            CellCount = columns,
        };
        for (int c = 0; c < CharacterRig.Keys.Length; c++)
        {
            var list = new Sprite?[items];
            for (int i = 0; i < items; i++) list[i] = Resources.Load<Sprite>(MakeoverRig.Art(c, "thumb_" + thumb + "_" + i));
            tab.gridSps.Add(new GridSp { gridSprite = list });
        }
        return tab;
    }
}
