using Twistlet.Platform;

namespace Twistlet.Game.CrossPromo;

/// <summary>
/// One cache of a promotion component in the data folder: the last accepted descriptor text and one
/// icon file per entry index. File names are built from indices only, never from what the
/// descriptor says, so no entry can name a path.
/// </summary>
public sealed class PromoCache
{
    public PromoCache(string kind)
    {
        Folder = Path.Combine(Application.persistentDataPath, "crosspromo", kind);
    }

    public string Folder { get; }
    public string SettingsFilePath => Path.Combine(Folder, "descriptor.json");
    public bool SettingsFileExists => File.Exists(SettingsFilePath);

    public string ImageFilePath(int index) => Path.Combine(Folder, "icon_" + Math.Max(0, index) + ".img");
    public bool ImageFileExists(int index) => File.Exists(ImageFilePath(index));

    public string? ReadSettings()
    {
        try
        {
            var info = new FileInfo(SettingsFilePath);
            if (!info.Exists || info.Length > PromoDescriptorJson.MaxChars * 4L) return null;
            return File.ReadAllText(SettingsFilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Error("Cross-promotion cache unreadable: " + e.Message); return null; }
    }

    public bool WriteSettings(string text) => Write(SettingsFilePath, System.Text.Encoding.UTF8.GetBytes(text));

    public bool WriteImage(int index, byte[] bytes) => Write(ImageFilePath(index), bytes);

    public void DeleteImage(int index)
    {
        try { File.Delete(ImageFilePath(index)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Error("Cross-promotion icon not deleted: " + e.Message); }
    }

    // Written beside, then moved over, so a kill never leaves half a file behind.
    private bool Write(string path, byte[] bytes)
    {
        try
        {
            Directory.CreateDirectory(Folder);
            var tmp = path + ".part";
            File.WriteAllBytes(tmp, bytes);
            File.Move(tmp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Cross-promotion cache not written: " + e.Message);
            return false;
        }
    }
}
