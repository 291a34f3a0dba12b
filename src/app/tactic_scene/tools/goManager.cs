using System.Collections;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Services;
using SkiaSharp;

namespace Plavorin.App.TacticScene.Tools;

/// <summary>
/// The screenshot control: writes a picture of the screen to "Plavorin.png" in the data folder,
/// says where it went, and shares it as a story where the system can.
/// </summary>
public sealed class goManager : Component
{
    public const string FileName = "Plavorin.png";

    /// <summary>The last screen picture and its PNG bytes.</summary>
    public Texture? tex;
    public byte[]? bytes;

    /// <summary>Told where each picture went, or why it could not be taken.</summary>
    public event Action<string?, string?>? Saved;

    public string PicturePath => World.Services.DataFolder + "/" + FileName;

    private ImageSharingService Sharing => World.Shared<ImageSharingService>();

    public bool IsAvailable()
    {
        bool available = Sharing.Service.IsAvailable();
        Log.Info("IsAvailable(): " + available);
        return available;
    }

    /// <summary>At the end of this frame: the picture, its file, and the share where there is one.</summary>
    public void Share3D() => StartRoutine(ShareSteps(share: true));

    /// <summary>The picture and its file, without sharing; the argument is not used.</summary>
    public void TakePicture(string unused) => StartRoutine(ShareSteps(share: false));

    private IEnumerator ShareSteps(bool share)
    {
        yield return WaitEndOfFrame.Instance;
        Log.Info("goManager: capturing the screen");
        var frame = ScreenPicture.Capture(World);
        if (frame == null)
        {
            Log.Error("goManager: the screen could not be read");
            Saved?.Invoke(null, "the screen could not be read");
            yield break;
        }
        bytes = ScreenPicture.Encode(frame, FileName);
        tex?.Dispose();
        tex = null;
        string path = PicturePath;
        try
        {
            WholeFile.WriteAllBytes(path, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("goManager: could not write " + path + ": " + e.Message);
            Saved?.Invoke(null, e.Message);
            yield break;
        }
        Log.Info("goManager: picture written to " + path);
        Saved?.Invoke(path, null);
        if (!share || !IsAvailable())
            yield break;
        Log.Info("goManager: sharing " + path);
        Sharing.Service.ShareImageStory(path, (ok, error) =>
        {
            if (ok)
                Log.Info("Successfully Shared");
            else
                Log.Error("Failed to share " + error);
        });
    }

    /// <summary>Writes a texture to the data folder: PNG when the name ends in "png", JPEG otherwise.</summary>
    public void SaveImage(Texture texture, string saveName)
    {
        string path = World.Services.DataFolder + "/" + saveName;
        if (!ScreenPicture.TryWrite(texture.Bitmap, path, out string? error))
            Log.Error("goManager: " + error);
        else
            Log.Info("goManager: image saved to " + path);
    }

    protected override void OnDestroy() => tex?.Dispose();

    /// <summary>The picture last written, decoded; for checks and thumbnails.</summary>
    public SKBitmap? LastPicture => bytes == null ? null : SKBitmap.Decode(bytes);
}
