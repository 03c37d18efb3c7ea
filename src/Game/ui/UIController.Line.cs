using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>The LINE banner: shown only when the maker's switch file says exactly "1", and only to players in Japanese, Korean or Chinese.</summary>
public sealed partial class UIController
{
    /// <summary>The last switch-file request, for tests that wait on the network.</summary>
    [NotSerialized] public HttpRequestHandle? m_LineRequest;

    void StartLineCheck(bool forClear)
    {
        var line = forClear ? m_LineBannerObj : m_LineObj;
        line?.SetActive(false);
        StartRoutine(CoLineCheck(forClear));
    }

    IEnumerator CoLineCheck(bool forClear)
    {
        if (string.IsNullOrWhiteSpace(m_WebHost))
        {
            // No host configured: the same outcome as a failed request, with a log line that says why.
            Log.Info("Line Banner Controll request failed: no web host configured");
            yield break;
        }
        var url = m_WebHost.Trim().TrimEnd('/') + LineSwitchPath;
        var request = World.Platform.HttpGet(url);
        m_LineRequest = request;
        yield return new WaitUntil(() => request.IsDone || request.IsCancelled);
        var result = request.Result;
        if (result == null) yield break;
        if (!result.Success)
        {
            Log.Info(result.Error ?? "Line Banner Controll request failed");
            yield break;
        }
        Log.Info("Line Banner Controll = " + result.Text);
        if (result.Text != "1") yield break;
        var language = World.Platform.SystemLanguage;
        bool ja = language == SystemLanguage.Japanese, ko = language == SystemLanguage.Korean, zh = language.IsChinese();
        if (!(ja || ko || zh)) yield break;
        // Allowed but with no account to open, the button would do nothing.
        var button = (forClear ? m_LineBannerObj : m_LineObj)?.GetComponent<LineButton>();
        if (button != null && !OutsideLink.HasAddress(World, button.m_LineUrl))
        {
            Log.Info("LINE button has no address: hidden");
            yield break;
        }

        if (!forClear)
        {
            if (m_LineObj == null) yield break;
            m_LineObj.SetActive(true);
            m_LineObj.Find("ImageCH")?.SetActive(zh);
            m_LineObj.Find("ImageKR")?.SetActive(ko);
            m_LineObj.Find("ImageJPN")?.SetActive(ja);
        }
        else
        {
            if (m_LineBannerObj == null) yield break;
            m_LineBannerObj.SetActive(true);
            if (ApplicationController.onAspect919)
            {
                m_LineBannerObj.LocalPosition = new Vector3(0, -399, 0);
                if (m_ClearButtonObj != null) m_ClearButtonObj.LocalPosition = new Vector3(0, -272, 0);
            }
            else if (m_ClearButtonObj != null) m_ClearButtonObj.LocalPosition = new Vector3(0, -183, 0);
        }
    }
}
