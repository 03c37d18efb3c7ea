/*
 * Checks that faulty YAML content is refused with an error that points to the exact place of the
 * fault. Each test writes small files into a temporary content folder, then loads or instantiates
 * them through the library and inspects the file, line, field and problem of the ContentException.
 * The other tests cover faults that involve more than one file, what is left in the world after a
 * failure, and how a component type name is resolved. The two Twin components exist to make a
 * simple type name match twice.
 */
using Engine;

namespace Engine.Tests.Content.Other
{
    /// <summary>
    /// Shares its simple name with the Twin in the Another namespace. Both live in the assembly
    /// that TempContent registers, so "type: Twin" is ambiguous while a namespace-qualified name is
    /// not. Renaming either one breaks the ambiguity case.
    /// </summary>
    public sealed class Twin : Component { }
}

namespace Engine.Tests.Content.Another
{
    public sealed class Twin : Component { }
}

namespace Engine.Tests.Content
{
    public class ContentErrorTests : IDisposable
    {
        /// <summary>
        /// xUnit creates a new test object for each case, so every case writes to its own folder
        /// and Dispose removes it. That is why many cases can reuse the path Tpl/Bad.
        /// </summary>
        readonly TempContent _content = new();
        public void Dispose() => _content.Dispose();

        // Each case: the body of Tpl/Bad.yaml, the line the error must name, the field it must name, a fragment of the problem.
        [Theory]
        [InlineData("name: R\ncomponents:\n  - type: Everything\n    m_Nope: 1\n", 4, "Everything.m_Nope", "unknown field")]
        [InlineData("name: R\ncomponents:\n  - type: Everything\n    m_Int: abc\n", 4, "Everything.m_Int", "whole number")]
        [InlineData("name: R\ncomponents:\n  - type: Everything\n    m_Int: 1.5\n", 4, "Everything.m_Int", "whole number")]
        [InlineData("name: R\ncomponents:\n  - type: Everything\n    m_Ints: [1,\n      x]\n", 5, "Everything.m_Ints[1]", "whole number")]
        [InlineData("name: R\ncomponents:\n  - type: Everything\n    m_Bool: yes\n", 4, "Everything.m_Bool", "true or false")]
        [InlineData("name: R\ncomponents:\n  - type: Everything\n    m_Mood: 1\n", 4, "Everything.m_Mood", "not a Mood")]
        [InlineData("name: R\ncomponents:\n  - type: Everything\n    m_V3: [1, 2]\n", 4, "Everything.m_V3", "[x, y, z]")]
        [InlineData("name: R\ncomponents:\n  - type: Everything\n    m_Info:\n      zz: 1\n", 5, "Everything.m_Info.zz", "unknown field")]
        [InlineData("name: R\ncomponents:\n  - type: Everything\n    m_Runtime: 1\n", 4, "Everything.m_Runtime", "unknown field")]
        [InlineData("name: R\ncomponents:\n  - type: Everything\n    m_Obj: { ref: Missing/Child }\n", 4, "Everything.m_Obj", "names no object")]
        [InlineData("name: R\ncomponents:\n  - type: Everything\n    m_Marker: { ref: . }\n", 4, "Everything.m_Marker", "has no PartMarker")]
        [InlineData("name: R\ncomponents:\n  - type: Everything\n    m_Obj: Left\n", 4, "Everything.m_Obj", "{ ref:")]
        [InlineData("name: R\ncomponents:\n  - type: Everything\n    m_Tex: { asset: Texture/none }\n", 4, "Everything.m_Tex", "missing Texture")]
        [InlineData("name: R\ncomponents:\n  - type: Everything\n    m_Tap: { target: Nowhere, op: Go }\n", 4, "Everything.m_Tap.target", "names no object")]
        [InlineData("name: R\nchildren:\n  - name: C\n    components:\n      - type: NoSuchThing\n", 5, "children[0].components[0].type", "unknown component type")]
        [InlineData("name: R\ncomponents:\n  - type: Twin\n", 3, "components[0].type", "ambiguous")]
        [InlineData("name: R\npositon: [0, 0, 0]\n", 2, "positon", "unknown object key")]
        [InlineData("name: R\nposition: [0, zero, 0]\n", 2, "position[1]", "number")]
        [InlineData("name: R\nchildren:\n  - include: Tpl/Absent\n", 3, "children[0].include", "no content file")]
        [InlineData("name: R\ncomponents:\n  - type: Everything\n  m_Int: 1\n bad: [\n", 4, "", "malformed YAML")]
        [InlineData("name: R\nchildren:\n  - name: A\n  - name: [x\n", 5, "", "malformed YAML")]
        public void ErrorNamesFileLineAndField(string yaml, int line, string field, string problem)
        {
            // The line numbers in the cases count from 1 over this text, so adding or removing a
            // "\n" in a case shifts the expected number.
            _content.Yaml("Tpl/Bad", yaml);
            var e = Assert.Throws<ContentException>(() => _content.Library.LoadTemplate("Tpl/Bad"));
            Assert.Equal("Tpl/Bad.yaml", e.File);
            Assert.Equal(line, e.Line);
            Assert.Equal(field, e.Field);
            Assert.Contains(problem, e.Problem);
            // Malformed YAML has no field to name, so its expected field is empty and the message
            // goes straight from "Tpl/Bad.yaml:4: " to the problem. Otherwise the field and a
            // colon stand in between.
            Assert.StartsWith($"Tpl/Bad.yaml:{line}: {(field.Length > 0 ? field + ": " : "")}", e.Message);
        }

        [Fact]
        public void AnErrorInsideAnIncludedTemplateNamesThatFile()
        {
            _content.Yaml("Parts/Broken", "name: P\ncomponents:\n  - type: Everything\n    m_Int: x\n")
                    .Yaml("Tpl/Outer", "name: R\nchildren:\n  - include: Parts/Broken\n");
            var e = Assert.Throws<ContentException>(() => _content.Library.LoadTemplate("Tpl/Outer"));
            // The outer template is the one requested, yet the error carries the included file and
            // the line within it, where the bad value has to be corrected.
            Assert.Equal(("Parts/Broken.yaml", 4, "Everything.m_Int"), (e.File, e.Line, e.Field));
        }

        [Fact]
        public void IncludeCycleIsAnErrorAtTheIncludeLine()
        {
            _content.Yaml("Tpl/A", "name: A\nchildren:\n  - include: Tpl/B\n")
                    .Yaml("Tpl/B", "name: B\nchildren:\n  - name: x\n  - include: Tpl/A\n");
            var e = Assert.Throws<ContentException>(() => _content.Library.LoadTemplate("Tpl/A"));
            Assert.Equal(("Tpl/B.yaml", 4), (e.File, e.Line));
            Assert.Contains("Tpl/A -> Tpl/B -> Tpl/A", e.Problem);
        }

        [Fact]
        public void AFailedTemplateBuildsNothing()
        {
            _content.Yaml("Tpl/Bad", "name: R\ncomponents:\n  - type: Everything\n    m_Int: x\n");
            var world = _content.NewWorld();
            Assert.Throws<ContentException>(() => world.Content.Instantiate("Tpl/Bad"));
            // The bad value sits on a component of the root, so this shows that the root object
            // does not stay behind in the world when Instantiate throws.
            Assert.Empty(world.Roots);
        }

        [Fact]
        public void AFullTypeNameSettlesAClashOfSimpleNames()
        {
            // The namespace-qualified name selects one of the two Twin types, and the typed
            // GetComponent below confirms that it is the one from Another.
            _content.Yaml("Tpl/Twin", "name: R\ncomponents:\n  - type: Engine.Tests.Content.Another.Twin\n");
            var world = _content.NewWorld();
            Assert.NotNull(world.Content.Instantiate("Tpl/Twin").GetComponent<Another.Twin>());
        }

        [Fact]
        public void MissingTemplateFileNamesThePath()
        {
            var e = Assert.Throws<ContentException>(() => _content.Library.LoadTemplate("Screen/Screen999"));
            // The error names the path with its .yaml extension, although the caller passed it
            // without one.
            Assert.Equal("Screen/Screen999.yaml", e.File);
            Assert.Contains("no content file", e.Message);
        }
    }
}
