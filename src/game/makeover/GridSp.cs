using Twistlet.Platform;

namespace Twistlet.Game.Makeover;

/// <summary>The thumbnails of one grid tab for one character; their count is the number of items shown.</summary>
[Serializable]
public class GridSp
{
    public Sprite?[] gridSprite = Array.Empty<Sprite?>();
}
