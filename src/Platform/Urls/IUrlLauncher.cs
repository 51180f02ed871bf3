namespace Boomstage.Platform.Urls;

/// <summary>Hands an already checked link to the desktop (browser or mail client).</summary>
public interface IUrlLauncher
{
    void Launch(Uri uri);
}
