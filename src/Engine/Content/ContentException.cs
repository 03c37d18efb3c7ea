namespace Engine;

/// <summary>
/// A content file that cannot be loaded as written. The message leads with where the author has to
/// look: "Screen/Screen100.yaml:12: ScreenController.m_Targets: expected a list".
/// </summary>
public sealed class ContentException : Exception
{
    /// <summary>Content-relative file name with extension, e.g. "Screen/Screen100.yaml".</summary>
    public string File { get; }
    /// <summary>1-based line in the file, 0 when the error is about the whole file.</summary>
    public int Line { get; }
    /// <summary>The key or field the error is about ("m_Targets[1]", "type", "position"); empty for syntax errors.</summary>
    public string Field { get; }
    public string Problem { get; }

    public ContentException(string file, int line, string field, string problem, Exception? inner = null)
        : base(Format(file, line, field, problem), inner)
    {
        File = file; Line = line; Field = field; Problem = problem;
    }

    static string Format(string file, int line, string field, string problem) =>
        field.Length == 0 ? $"{file}:{line}: {problem}" : $"{file}:{line}: {field}: {problem}";
}
