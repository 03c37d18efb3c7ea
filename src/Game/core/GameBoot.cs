using Engine;

namespace Game;

/// <summary>Wires a world to the game's content, scenes, strings and store; shared by every host.</summary>
public static class GameBoot
{
    public const string LoadingScene = "loading";
    public const string GameScene = "title";

    public static void Configure(World world, IPreferences store, string? contentRoot = null)
    {
        if (contentRoot != null) ContentLibrary.DefaultRoot = contentRoot;
        // The game's own pages (privacy, about) open from its content folder, and no other file does.
        if (contentRoot != null && world.Platform is PlatformBase platform && platform.LocalFilesRoot == null)
            platform.LocalFilesRoot = Path.GetFullPath(contentRoot);
        ContentLibrary.RegisterDefaultAssembly(typeof(GameBoot).Assembly);
        world.Scenes.Source = (w, name) =>
        {
            w.Content.LoadScene(name);
            // A game scene cut short can still be read; without its controllers there is no game to play.
            if (name == GameScene && w.FindWithTag("ApplicationController") == null)
                throw new InvalidDataException($"Scenes/{GameScene}.yaml holds no object tagged \"ApplicationController\": the file is incomplete");
        };
        // The game scene is made while the loading dots show, so that coming up only wakes it;
        // once it is made, what its start reads is read on a worker: the effect its room spawns,
        // the camera poses and the string table of the language it will start in.
        Task? effects = null;
        world.Scenes.Prepare = (w, name, budget) =>
        {
            if (!w.Content.PrepareScene(name).Advance(budget) || effects != null || name != GameScene) return;
            var library = w.Content.Library;
            var strings = StringsPathPrefix + ApplicationController.StartLanguageCode();
            effects = Task.Run(() =>
            {
                // A faulty file is reported when the game reads it itself.
                foreach (var e in RoomController.FirstEffects)
                {
                    try { library.LoadTemplate(EffectPathPrefix + e); }
                    catch (Exception) { }
                }
                try { library.LoadSheet<Entity_CameraPos.Param>(Entity_CameraPos.Path); }
                catch (Exception) { }
                try { if (library.Exists(strings)) library.LoadStrings(strings); }
                catch (Exception) { }
            });
        };
        UseStringTables(world);
        // Pooled effects are the templates under "Effect/", named as the pools know them.
        world.Pools.TemplateFactory = name => world.Content.Instantiate(EffectPathPrefix + name);
        Preferences.Use(store);
    }

    public const string EffectPathPrefix = "Effect/";

    /// <summary>The localization reads "Strings/&lt;code&gt;" from the world's content; a language without a table has none.</summary>
    public static void UseStringTables(World world) =>
        world.Localization.Loader = code =>
        {
            var path = StringsPathPrefix + code;
            return world.Content.Exists(path) ? world.Content.LoadStrings(path) : null;
        };

    public const string StringsPathPrefix = "Strings/";

    /// <summary>The program starts in the loading scene, which leads into the game scene.</summary>
    public static void Start(World world) => world.Scenes.LoadScene(LoadingScene);
}
