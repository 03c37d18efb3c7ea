namespace Engine;

/// <summary>
/// A platform whose answers tests set. Opened addresses are recorded, not launched; GETs go to a
/// <see cref="ScriptedHttpTransport"/> unless another transport is set; with the network set to
/// not reachable every GET fails as a connection error.
/// </summary>
public sealed class HeadlessPlatform : PlatformBase
{
    readonly List<string> _opened = new();
    IHttpTransport? _transport;

    public override SystemLanguage SystemLanguage => Language;
    public SystemLanguage Language { get; set; } = SystemLanguage.English;
    public override NetworkReachability Reachability => Network;
    public NetworkReachability Network { get; set; } = NetworkReachability.ViaLocalAreaNetwork;
    public override bool IsDevelopmentBuild => DevelopmentBuild;
    public bool DevelopmentBuild { get; set; }
    public override bool IsEditor => Editor;
    public bool Editor { get; set; }
    public override string ClipboardText { get; set; } = "";
    public override DateTime LocalNow => LocalTime ?? DateTime.Now;
    /// <summary>The wall-clock time a test gives the device; the computer's own when not set.</summary>
    public DateTime? LocalTime { get; set; }

    /// <summary>Addresses handed to <see cref="PlatformBase.OpenUrl"/> and accepted, oldest first.</summary>
    public IReadOnlyList<string> OpenedUrls => _opened;

    public ScriptedHttpTransport Http { get; } = new();

    /// <summary>Replaces the script, e.g. with <see cref="HttpClientTransport"/> against a local server.</summary>
    public IHttpTransport? TransportOverride { get => _transport; set => _transport = value; }

    protected override IHttpTransport Transport => _transport ?? Http;

    protected override void Launch(Uri address) => _opened.Add(address.AbsoluteUri);

    protected override string? RefuseRequest(Uri address) =>
        Network == NetworkReachability.NotReachable ? "Cannot connect to destination host: network not reachable" : null;
}
