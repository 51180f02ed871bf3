/*
 * Turns string paths into templates, assets or settings objects, either at once through Load or
 * later through LoadAsync and Update. Both routes end in Load, so they share one lookup order and
 * one cache: the assets dictionary holds what RegisterAsset put there as well as what was read
 * from files. LoadAsync only queues a request with its frame number; a later Update runs the load
 * and finishes the request with an asset or an error. Registered paths compare ordinally, so their
 * case matters.
 */
using Newtonsoft.Json;

namespace Boomstage.Engine.Resources;

/// <summary>
/// Resource paths resolve, in order, to a registered object template, a registered asset, or a
/// JSON settings file "&lt;content&gt;/&lt;path&gt;.json" read into a new instance of the asked class
/// (so members the file lacks keep their field initialisers). A loaded file is cached and the
/// same instance is returned on every load, as an engine returns one asset object.
/// </summary>
public sealed class ResourceStore
{
    /// <summary>
    /// Replace makes a collection in the file supplant the one set by a field initialiser: a list
    /// starting as 1, 2 with 3 in the file ends as 3, not 1, 2, 3. Unknown members are skipped, and
    /// type names in the file do not choose which class is created.
    /// </summary>
    private static readonly JsonSerializerSettings JsonSettings = new()
    {
        MissingMemberHandling = MissingMemberHandling.Ignore,
        ObjectCreationHandling = ObjectCreationHandling.Replace,
        TypeNameHandling = TypeNameHandling.None,
    };

    private readonly Dictionary<string, ObjectTemplate> templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> assets = new(StringComparer.Ordinal);
    private readonly List<(ResourceRequest Request, long Frame)> pending = new();
    private readonly Func<long> frame;

    public ResourceStore(string contentRoot, Func<long>? frame = null)
    {
        ContentRoot = contentRoot;
        // Without a clock the frame stays 0, and Update finishes a request only on a frame later
        // than the one it was asked in.
        this.frame = frame ?? (() => 0);
    }

    public string ContentRoot { get; }

    public void RegisterTemplate(string path, ObjectTemplate template)
    {
        // TryAdd leaves the first template in place on a duplicate path, unlike RegisterAsset,
        // which overwrites.
        if (!templates.TryAdd(path, template))
            throw new InvalidOperationException($"A template is already registered at path \"{path}\".");
    }

    public void RegisterTemplate(string path, Func<Scenes.SceneObject> build) => RegisterTemplate(path, new ObjectTemplate(path, build));

    /// <summary>Registers (or replaces) an asset made in code under a path.</summary>
    public void RegisterAsset(string path, object asset) => assets[path] = asset;

    public bool HasTemplate(string path) => templates.ContainsKey(path);

    /// <summary>
    /// The file is checked last, so FileFor's path rules apply only to paths that are not
    /// registered.
    /// </summary>
    public bool Exists(string path) => templates.ContainsKey(path) || assets.ContainsKey(path) || File.Exists(FileFor(path));

    public ObjectTemplate LoadTemplate(string path) =>
        templates.TryGetValue(path, out var t)
            ? t
            : throw new ResourceNotFoundException(path, "no object template is registered there.");

    public T Load<T>(string path) where T : class => (T)Load(path, typeof(T));

    public object Load(string path, Type type)
    {
        if (type == typeof(ObjectTemplate)) return LoadTemplate(path);
        // A template also answers a request for a type it can be assigned to, such as object; for
        // other types the lookup goes on to the assets.
        if (templates.TryGetValue(path, out var template) && type.IsInstanceOfType(template)) return template;

        if (assets.TryGetValue(path, out var asset))
        {
            // The cache is keyed by path alone, so a file first loaded as one class fails here
            // when later asked for as an unrelated one.
            if (!type.IsInstanceOfType(asset))
                throw new ResourceLoadException(path, "(registered asset)", $"it is a {asset.GetType().Name}, not a {type.Name}.");
            return asset;
        }

        var file = FileFor(path);
        if (!File.Exists(file))
            throw new ResourceNotFoundException(path, $"no template, asset or file \"{file}\".");

        var loaded = ReadJson(path, file, type);
        // Reached only when reading succeeded, so a failed load caches nothing and the next call
        // reads the file again.
        assets[path] = loaded;
        return loaded;
    }

    /// <summary>
    /// False means only that nothing exists at the path; a file that cannot be read or an asset of
    /// the wrong type still throws from Load.
    /// </summary>
    public bool TryLoad<T>(string path, out T? asset) where T : class
    {
        if (!Exists(path))
        {
            asset = null;
            return false;
        }
        asset = Load<T>(path);
        return true;
    }

    /// <summary>Starts a load that completes in step 4 of the next frame.</summary>
    public ResourceRequest LoadAsync<T>(string path) where T : class => LoadAsync(path, typeof(T));

    public ResourceRequest LoadAsync(string path, Type type)
    {
        var request = new ResourceRequest(path, type);
        pending.Add((request, frame()));
        return request;
    }

    /// <summary>Reads a JSON file into a new instance of <paramref name="type"/>; the error names the file.</summary>
    public static object ReadJson(string path, string file, Type type)
    {
        try
        {
            var text = File.ReadAllText(file);
            var instance = Activator.CreateInstance(type)
                           ?? throw new ResourceLoadException(path, file, $"{type.Name} has no parameterless constructor.");
            // Populating an existing instance, rather than deserialising a new one, is what keeps
            // initialiser values for members the file lacks.
            JsonConvert.PopulateObject(text, instance, JsonSettings);
            return instance;
        }
        catch (JsonException e)
        {
            throw new ResourceLoadException(path, file, e.Message, e);
        }
        catch (IOException e)
        {
            throw new ResourceLoadException(path, file, e.Message, e);
        }
    }

    internal void Update()
    {
        if (pending.Count == 0) return;
        var now = frame();
        for (var i = 0; i < pending.Count;)
        {
            var (request, asked) = pending[i];
            // A request made in frame 10 is held for the rest of frame 10 and loads at the first
            // Update from frame 11 on.
            if (now <= asked)
            {
                i++;
                continue;
            }
            // Removed before Finish runs listeners, since a listener may call LoadAsync and append
            // to this list; that new entry carries the current frame and is passed over until a
            // later one.
            pending.RemoveAt(i);
            object? asset = null;
            Exception? error = null;
            // Only not-found and load errors end up in the request's Error; other exceptions leave
            // Update.
            try { asset = Load(request.Path, request.Type); }
            catch (Exception e) when (e is ResourceNotFoundException or ResourceLoadException) { error = e; }
            request.Finish(asset, error);
        }
    }

    private string FileFor(string path)
    {
        // Rejects two dots anywhere in the path, even inside a name such as "a..b". A path like
        // "ui/menu" becomes "ui/menu.json" under the content root.
        if (path.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(path))
            throw new ArgumentException($"Resource path \"{path}\" must stay inside the content folder.", nameof(path));
        return Path.Combine(ContentRoot, path.Replace('/', Path.DirectorySeparatorChar) + ".json");
    }
}
