using Engine;
using Engine.UI;

namespace Game;

/// <summary>The colour table of the three-piece colour lock, on the room object.</summary>
public sealed class ShikakeIroAwaseColor3 : Component
{
    public Color[] m_Color = new Color[3];
}

/// <summary>The colour table of the six-piece colour lock, on the room object.</summary>
public sealed class ShikakeIroAwaseColor : Component
{
    public Color[] m_Color = new Color[6];
}

/// <summary>
/// Colour pieces of the room, each stepped through the room's colour table by its own button and
/// painted at once ("_Color" of its own material). Where the scene gives them, a symbol image per
/// piece shows the symbol of its colour as well, so the lock can be read without telling colours
/// apart.
/// </summary>
public abstract class UnitShikakeIroAwase : UnitShikakeWheels
{
    public int[] m_Kaito = [];
    /// <summary>One symbol picture per colour of the table, and the on-screen image of each piece that shows it.</summary>
    public Texture?[] m_SymbolSprite = [];
    public Image?[] m_SymbolImage = [];
    [NotSerialized] public SceneObject?[] m_ButtonObj = [];
    [NotSerialized] public Renderer?[] m_ButtonRenderer = [];

    /// <summary>The child paths of the pieces, in button order.</summary>
    protected abstract string[] PiecePaths { get; }

    /// <summary>The colour table from the room object (null when the room has none).</summary>
    protected abstract Color[]? Colours(SceneObject? room);

    Color[] _colours = [];
    protected override int ValueCount(int wheel) => _colours.Length;
    protected override int[] AnswerIndexes => m_Kaito;
    protected override string AnswerField => "m_Kaito";

    protected override void FindWheels(SceneObject? holder)
    {
        var paths = PiecePaths;
        m_ButtonObj = new SceneObject?[paths.Length];
        m_ButtonRenderer = new Renderer?[paths.Length];
        for (int i = 0; i < paths.Length; i++)
        {
            m_ButtonObj[i] = Part(holder, $"m_Button{i + 1}Pass", paths[i]);
            m_ButtonRenderer[i] = m_ButtonObj[i]?.GetComponent<Renderer>();
            if (m_ButtonObj[i] != null && m_ButtonRenderer[i] == null) Problem($"m_Button{i + 1}Pass", $"\"{paths[i]}\" has no renderer to paint");
        }
        if (holder == null) return;
        _colours = Colours(holder) ?? [];
        if (_colours.Length == 0) Problem("", $"the room object has no colour table {TableName}");
    }

    protected abstract string TableName { get; }

    protected override void CheckSettings()
    {
        base.CheckSettings();
        if (m_SymbolSprite.Length > 0 && m_SymbolSprite.Length != _colours.Length)
            Problem("m_SymbolSprite", $"{m_SymbolSprite.Length} symbols for {_colours.Length} colours");
    }

    protected override void ShowWheel(int wheel)
    {
        int c = Setting[wheel];
        m_ButtonRenderer[wheel]?.Material.SetColor(Material.ColorProperty, _colours[c]);
        if (wheel < m_SymbolImage.Length && m_SymbolImage[wheel] is { } image && c < m_SymbolSprite.Length)
            image.Sprite = m_SymbolSprite[c];
    }
}
