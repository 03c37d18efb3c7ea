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
        ContentLibrary.RegisterDefaultAssembly(typeof(GameBoot).Assembly);
        world.Scenes.Source = (w, name) => w.Content.LoadScene(name);
        UseStringTables(world);
        // Pooled effects are the templates under "Effect/", named as the pools know them.
        world.Pools.TemplateFactory = name => world.Content.Instantiate(EffectPathPrefix + name);
        Preferences.Use(store);
        // A game scene cut short can still be read; without its controllers there is no game to play.
        world.Scenes.SceneLoaded += name =>
        {
            if (name == GameScene && world.Failure == null && world.FindWithTag("ApplicationController") == null)
                world.Fail($"Scene '{GameScene}' has no object tagged \"ApplicationController\": its content file is incomplete");
        };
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
