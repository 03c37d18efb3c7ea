/*
 * Exercises loading scenes and templates from YAML written into a TempContent folder, from
 * reference binding to the messages that the loaded components exchange. A test writes its content
 * first, then builds a world on it or asks its library directly, and checks the resulting objects
 * or the file, line and field of a ContentException. The small components are the types that the
 * YAML names: FlowController sends to the object tagged UIController, and BoardController answers
 * through its m_Flow reference. IncludeSettingsTests covers components listed beside an include,
 * which set fields on the included root instead of adding components to it.
 */
using Engine;

namespace Engine.Tests.Content;

/// <summary>Asks the UI for a board on its first frame, then counts the reply.</summary>
public sealed class FlowController : Component
{
    public int m_StartScreen;
    public float m_Delay;
    public List<string> Heard { get; } = new();

    protected override void Start() => StartRoutine(Ask());

    /// <summary>
    /// Nothing is sent until m_Delay seconds have been stepped. With 0.5 from the title scene, a
    /// step of 0.25 seconds is too short, and the next 0.5 brings the total to 0.75 and lets the
    /// send through.
    /// </summary>
    System.Collections.IEnumerator Ask()
    {
        yield return new WaitForSeconds(m_Delay);
        // Tag and operation are plain strings, so renaming DispBoard or changing the tag in the
        // scene breaks this link without a compile error.
        World.SendToTag("UIController", "DispBoard", m_StartScreen);
    }

    /// <summary>
    /// Reached by name from BoardController.DispBoard, so its name and its single string parameter
    /// have to match that call.
    /// </summary>
    public void BoardShown(string board) => Heard.Add(board);
}

public sealed class BoardController : Component
{
    public SceneObject? m_Board;
    public string m_Reply = "";
    public SceneObject? m_Flow;
    public int Shown { get; private set; }

    /// <summary>
    /// Runs by name through SendToTag. Content must have bound both m_Board and m_Flow, because the
    /// null-forgiving marks check nothing at run time.
    /// </summary>
    public void DispBoard(int screen)
    {
        Shown = screen;
        m_Board!.SetActive(true);
        m_Flow!.SendMessage("BoardShown", m_Reply);
    }
}

public sealed class TapButton : Component
{
    /// <summary>
    /// Filled from a YAML mapping of target, op and arg; a test calls Invoke on it directly instead
    /// of tapping.
    /// </summary>
    public TapBinding? m_OnTap;
}

public class SceneLoadTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees content written by
    /// another.
    /// </summary>
    readonly TempContent _content = new();
    public void Dispose() => _content.Dispose();

    [Fact]
    public void TaggedControllersOfASceneTalkByNamedMessages()
    {
        // The menu starts inactive, so the later ActiveInHierarchy check passes only if DispBoard
        // switched it on. MenuBoard is a path from Canvas to the child that the include brings in,
        // while the leading slash of /GameFlow starts at the scene's roots.
        _content.Yaml("Board/Menu", """
            name: MenuBoard
            active: false
            children:
              - name: Close
                components:
                  - type: TapButton
                    m_OnTap: { target: "", op: SetActive, arg: false }
            """).Yaml("Scenes/title", """
            - name: GameFlow
              tag: GameController
              components:
                - type: FlowController
                  m_StartScreen: 100
                  m_Delay: 0.5
            - name: Canvas
              tag: UIController
              components:
                - type: BoardController
                  m_Board: { ref: MenuBoard }
                  m_Flow: { ref: /GameFlow }
                  m_Reply: menu
              children:
                - include: Board/Menu
            """);
        var world = _content.NewWorld();
        var roots = world.Content.LoadScene("title");
        Assert.Equal(new[] { "GameFlow", "Canvas" }, roots.Select(r => r.Name));
        var ui = world.FindWithTag("UIController")!.GetComponent<BoardController>()!;
        var flow = world.FindWithTag("GameController")!.GetComponent<FlowController>()!;

        world.StepSeconds(0.25f);
        // Zero is the untouched default of Shown, which differs from the 100 that the message will
        // carry.
        Assert.Equal(0, ui.Shown);
        world.StepSeconds(0.5f);
        Assert.Equal(100, ui.Shown);
        Assert.True(ui.m_Board!.ActiveInHierarchy);
        Assert.Equal(new[] { "menu" }, flow.Heard);
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void SceneRootsMayBeListedUnderRoots()
    {
        _content.Yaml("Parts/Cam", "name: MainCamera\ntag: MainCamera\n")
                .Yaml("Scenes/loading", "roots:\n  - include: Parts/Cam\n  - name: Dots\n");
        var world = _content.NewWorld();
        var roots = world.Content.LoadScene("loading");
        Assert.Equal(new[] { "MainCamera", "Dots" }, roots.Select(r => r.Name));
        // Equal lists also mean that the load put nothing else at the top level of the world.
        Assert.Equal(roots, world.Roots);
    }

    [Fact]
    public void AbsolutePathsOnlyWorkInScenes()
    {
        _content.Yaml("Tpl/Abs", "name: R\ncomponents:\n  - type: BoardController\n    m_Flow: { ref: /GameFlow }\n");
        var e = Assert.Throws<ContentException>(() => _content.Library.LoadTemplate("Tpl/Abs"));
        // The reference stands on the fourth line of the template, after name, components and
        // type.
        Assert.Equal((4, "BoardController.m_Flow"), (e.Line, e.Field));
        Assert.Contains("only work in scene files", e.Problem);
    }

    [Fact]
    public void AnErrorInASceneRootNamesTheSceneFile()
    {
        _content.Yaml("Scenes/bad", "- name: A\n- name: B\n  components:\n    - type: BoardController\n      m_Flow: { ref: /Nobody }\n");
        var world = _content.NewWorld();
        var e = Assert.Throws<ContentException>(() => world.Content.LoadScene("bad"));
        Assert.Equal(("Scenes/bad.yaml", 5, "BoardController.m_Flow"), (e.File, e.Line, e.Field));
        // A is valid and is listed before the broken B, so empty roots show that a failed load
        // leaves nothing behind, not even what came before the error.
        Assert.Empty(world.Roots);
    }

    [Fact]
    public void TapBindingFromContentSendsItsOperationToTheTarget()
    {
        _content.Yaml("Board/Menu", """
            name: MenuBoard
            components:
              - type: BoardCloser
            children:
              - name: Close
                components:
                  - type: TapButton
                    m_OnTap: { target: "", op: CloseBoard, arg: 2 }
            """);
        var world = _content.NewWorld();
        var board = world.Content.Instantiate("Board/Menu");
        // The button sits on the child Close and BoardCloser on the root, so the checks below
        // prove that the binding reached another object than its own.
        board.Find("Close")!.GetComponent<TapButton>()!.m_OnTap!.Invoke();
        Assert.False(board.ActiveSelf);
        Assert.Equal(2, board.GetComponent<BoardCloser>()!.ClosedWith);
    }
}

public sealed class BoardCloser : Component
{
    public int ClosedWith { get; private set; }
    /// <summary>
    /// Keeps the argument as well as hiding the board, so that the test can see arg: 2 arrive as an
    /// int.
    /// </summary>
    public void CloseBoard(int how) { ClosedWith = how; Object.SetActive(false); }
}

/// <summary>An include in a scene may set fields of its root's components, e.g. to reach other roots.</summary>
public class IncludeSettingsTests : IDisposable
{
    readonly TempContent _content = new();
    public void Dispose() => _content.Dispose();

    /// <summary>
    /// Gives m_Board and m_Reply values of their own, so that a test can tell an overridden field
    /// from one left alone. Help exists only as a second target for m_Board.
    /// </summary>
    const string Controller = """
        name: UI
        tag: UIController
        components:
          - type: BoardController
            m_Board: { ref: Boards/Menu }
            m_Reply: template
        children:
          - name: Boards
            children:
              - name: Menu
              - name: Help
        """;

    [Fact]
    public void SettingsBindOverTheTemplatesOwnAndMayReachOtherRoots()
    {
        _content.Yaml("Parts/UI", Controller).Yaml("Scenes/title", """
            - name: GameFlow
              components:
                - type: FlowController
            - include: Parts/UI
              components:
                - type: BoardController
                  m_Flow: { ref: /GameFlow }
                  m_Board: { ref: Boards/Help }
            """);
        var world = _content.NewWorld();
        world.Content.LoadScene("title");
        var ui = world.FindWithTag("UIController")!.GetComponent<BoardController>()!;
        Assert.Same(world.Find("GameFlow"), ui.m_Flow);
        Assert.Same(world.Find("UI/Boards/Help"), ui.m_Board);
        Assert.Equal("template", ui.m_Reply);                       // untouched fields keep the template's value
        Assert.Single(ui.Object.Components.OfType<BoardController>()); // settings add nothing

        // The template itself is unchanged for the next user.
        var plain = world.Content.Instantiate("Parts/UI").GetComponent<BoardController>()!;
        // The reference resolves inside this new instance, and to Menu again rather than to the
        // Help that the scene chose.
        Assert.Same(plain.Object.Find("Boards/Menu"), plain.m_Board);
        Assert.Null(plain.m_Flow);
    }

    [Theory]
    [InlineData("    - type: FlowController\n", 3, "the root of 'Parts/UI' has no FlowController")]
    [InlineData("    - type: BoardController\n    - type: BoardController\n", 4, "BoardController is set twice")]
    [InlineData("    - type: BoardController\n      m_Flow: { ref: /Nobody }\n", 4, "reference '/Nobody' names no object")]
    public void SettingsTheRootCannotTakeAreErrorsOfTheIncludingFile(string components, int line, string problem)
    {
        _content.Yaml("Parts/UI", Controller).Yaml("Scenes/bad", "- include: Parts/UI\n  components:\n" + components);
        var world = _content.NewWorld();
        var e = Assert.Throws<ContentException>(() => world.Content.LoadScene("bad"));
        Assert.Equal(("Scenes/bad.yaml", line), (e.File, e.Line));
        Assert.Contains(problem, e.Problem);
    }

    [Fact]
    public void SettingsCarryThroughAnIncludeOfAnInclude()
    {
        // The reply is set in the middle file, so it has to replace the innermost value and
        // survive one more include. The scene also renames the root, which is why it is looked up
        // as Outer.
        _content.Yaml("Parts/UI", Controller)
            .Yaml("Parts/HelpUI", "include: Parts/UI\ncomponents:\n  - type: BoardController\n    m_Reply: help\n")
            .Yaml("Scenes/title", "- include: Parts/HelpUI\n  name: Outer\n");
        var world = _content.NewWorld();
        world.Content.LoadScene("title");
        Assert.Equal("help", world.Find("Outer")!.GetComponent<BoardController>()!.m_Reply);
    }
}
