/*
 * Finds a texture by path, decoding its PNG only when the store has no asset there.
 */
using Boomstage.Engine.Resources;

namespace Boomstage.Engine.Rendering;

/// <summary>Textures by resource path: a registered asset, else "&lt;content&gt;/&lt;path&gt;.png", decoded once and cached.</summary>
public static class TextureAssets
{
    public static Texture2D Load(ResourceStore resources, string path)
    {
        // Checked first, so a registered asset wins over a file of the same path.
        if (resources.Exists(path)) return resources.Load<Texture2D>(path);
        var file = Path.Combine(resources.ContentRoot, path + ".png");
        if (!File.Exists(file)) throw new ResourceNotFoundException(path, $"no texture asset or file \"{file}\".");
        Texture2D texture;
        try
        {
            texture = Texture2D.FromPng(File.ReadAllBytes(file), Path.GetFileName(path));
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            // Covers a file that vanishes after the check above as well as bad PNG data; other
            // exceptions pass through unwrapped.
            throw new ResourceLoadException(path, file, e.Message, e);
        }
        // Reached only after a successful decode, so a failed load is tried again next time.
        resources.RegisterAsset(path, texture);
        return texture;
    }
}
