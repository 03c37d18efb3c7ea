using Engine;

namespace Game;

/// <summary>A banner for one other game of the maker: the scene sets the flag of that game.</summary>
public sealed class MyAdsBannerButton : Component
{
    public bool m_OnMyAds1, m_OnMyAds2, m_OnMyAds3, m_OnMyAds4, m_OnMyAds5, m_OnMyAds6, m_OnMyAds7,
        m_OnMyAds8, m_OnMyAds9, m_OnMyAds10, m_OnMyAds11, m_OnMyAds12, m_OnMyAds13;

    /// <summary>Store page of each flag's game, in flag order.</summary>
    public string[] m_StoreUrls = new string[13];

    bool[] Flags => new[]
    {
        m_OnMyAds1, m_OnMyAds2, m_OnMyAds3, m_OnMyAds4, m_OnMyAds5, m_OnMyAds6, m_OnMyAds7,
        m_OnMyAds8, m_OnMyAds9, m_OnMyAds10, m_OnMyAds11, m_OnMyAds12, m_OnMyAds13,
    };

    protected override void Awake()
    {
        var flags = Flags;
        OutsideLink.ShowOnlyWithAddress(this, Enumerable.Range(0, flags.Length)
            .Where(i => flags[i] && i < m_StoreUrls.Length).Select(i => m_StoreUrls[i]).ToArray());
    }

    public void OnMyAdsBannerButton()
    {
        var flags = Flags;
        for (int i = 0; i < flags.Length; i++)
        {
            if (!flags[i]) continue;
            var url = i < m_StoreUrls.Length ? m_StoreUrls[i] : null;
            OutsideLink.Open(World, url);
        }
    }
}
