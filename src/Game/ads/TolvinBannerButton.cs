using System.Numerics;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// The maker's banner: its picture is fetched from the web host when shown; until the download
/// ends it is hidden and taps do nothing. On failure the scene's own picture is shown.
/// </summary>
public sealed class TolvinBannerButton : Component
{
    public const string BannerPath = "/escape/tolvin_banner.png";

    public string m_WebHost = "";
    public string m_DeveloperPageUrl = "";

    [NotSerialized] public RawImage? rawImage;

    HttpRequestHandle? _download;

    protected override void Start()
    {
        if (!OutsideLink.ShowOnlyWithAddress(this, m_DeveloperPageUrl)) return;
        rawImage = GetComponent<RawImage>();
        if (rawImage != null) rawImage.Enabled = false;
        _download = WebHost.Get(World, m_WebHost, BannerPath, OnDownloaded);
    }

    protected override void OnDestroy() => _download?.Cancel();

    void OnDownloaded(HttpResult result)
    {
        _download = null;
        if (IsDestroyed || rawImage == null) return;
        if (!result.Success)
        {
            Log.Info("Tolvin banner download failed: " + result.Error);
            rawImage.Enabled = true;
            return;
        }
        var texture = RemoteTexture.Decode(result.Bytes, "Remote/tolvin_banner");
        if (texture == null)
        {
            Log.Info("Tolvin banner download is not a PNG or JPEG picture");
            rawImage.Enabled = true;
            return;
        }
        rawImage.Texture = texture;
        rawImage.RectTransform.SizeDelta = new Vector2(texture.Width, texture.Height);
        rawImage.Enabled = true;
        // The maker's own picture says what it is; the label belongs to the picture shipped with the game.
        Object.Find("Label")?.SetActive(false);
    }

    public void OnTolvinBannerButton()
    {
        if (rawImage == null || !rawImage.Enabled) return;
        OutsideLink.Open(World, m_DeveloperPageUrl);
    }
}
