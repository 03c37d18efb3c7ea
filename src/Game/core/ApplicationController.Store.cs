using System.Text;
using Engine;

namespace Game;

/// <summary>Saved progress: load, wipe and save-on-change over the preferences store.</summary>
public sealed partial class ApplicationController
{
    /// <summary>Reads everything saved; missing or damaged keys fall back to their defaults.</summary>
    public void DataLoadProc()
    {
        var p = Prefs;
        if (p.HasKey(Const.PrefsKey.VersionNo))
        {
            versionNo = p.GetInt(Const.PrefsKey.VersionNo, 0);
            if (versionNo < setVersionNo)
            {
                versionNo = setVersionNo;
                p.SetInt(Const.PrefsKey.VersionNo, versionNo);
                p.Save();
            }
        }
        else
        {
            versionNo = setVersionNo;
            p.SetInt(Const.PrefsKey.VersionNo, versionNo);
            p.Save();
        }
        buildNo = setBuildNo;

        soundOn = p.GetInt(Const.PrefsKey.SoundOn, Const.Sound.SOUND_ON);
        musicVolume = p.GetFloat(Const.PrefsKey.MusicVolume, 1f);
        effectVolume = p.GetFloat(Const.PrefsKey.EffectVolume, 1f);
        saveGameOn = p.GetInt(Const.PrefsKey.SaveGameOn, Const.SaveGame.DATA_NASHI);

        eventInfo = new bool[Const.Event.Count];
        if (p.HasKey(Const.PrefsKey.EventInfo))
        {
            var digits = ReadDigitsLeniently(Const.PrefsKey.EventInfo, p.GetString(Const.PrefsKey.EventInfo, ""), Const.Event.Count, 0, 1, 0);
            for (int i = 0; i < digits.Length; i++) eventInfo[i] = digits[i] == Const.EventInfo.ON;
        }

        itemInfo = new int[Const.Item.ArraySize];
        if (p.HasKey(Const.PrefsKey.ItemInfo))
        {
            var digits = ReadDigitsLeniently(Const.PrefsKey.ItemInfo, p.GetString(Const.PrefsKey.ItemInfo, ""), Const.Item.ArraySize, 0, 9, Const.ItemInfo.NO_ITEM);
            for (int i = 0; i < Const.Item.Count; i++) itemInfo[i] = digits[i];
        }

        for (int k = 0; k < itemTBL.Length; k++)
        {
            itemTBL[k] = 99;
            if (!p.HasKey(Const.PrefsKey.Item[k])) continue;
            int item = p.GetInt(Const.PrefsKey.Item[k], 99);
            // Only an item number or the empty mark can come from this program.
            if (item == 99 || item is >= 0 and < Const.Item.Count) itemTBL[k] = item;
            else LogDamaged(Const.PrefsKey.Item[k], item.ToString());
        }

        language = p.HasKey(Const.PrefsKey.Language)
            ? p.GetInt(Const.PrefsKey.Language, Const.Language.ENGLISH)
            : LanguageFromSystem(Engine.World.Current.Platform.SystemLanguage);
        if (language < 0 || language >= Const.Language.Codes.Count)
        {
            LogDamaged(Const.PrefsKey.Language, language.ToString());
            language = Const.Language.ENGLISH;
        }

        curtainStatus = p.GetInt(Const.PrefsKey.CurtainStatus, Const.CurtainStatus.CLOSE);

        if (p.HasKey(Const.PrefsKey.CurtainHint))
        {
            curtainHint = p.GetInt(Const.PrefsKey.CurtainHint, 0);
            if (curtainHint is < 0 or > 2) { LogDamaged(Const.PrefsKey.CurtainHint, curtainHint.ToString()); SetCurtainHint(); }
        }
        else SetCurtainHint();

        var arms = p.GetString(Const.PrefsKey.KobitoArm, "");
        if (p.HasKey(Const.PrefsKey.KobitoArm) && ReadDigits(arms, 8, 1, 3, out _)) SetKobitoArmPassStringToInt(arms);
        else
        {
            if (p.HasKey(Const.PrefsKey.KobitoArm)) LogDamaged(Const.PrefsKey.KobitoArm, arms);
            SetKobitoArmPass();
        }

        var blocks = p.GetString(Const.PrefsKey.SeesawBlockPos, "");
        if (p.HasKey(Const.PrefsKey.SeesawBlockPos) && ReadDigits(blocks, 12, 0, 4, out _)) SetSeesawBlockPosStringToInt(blocks);
        else
        {
            if (p.HasKey(Const.PrefsKey.SeesawBlockPos)) LogDamaged(Const.PrefsKey.SeesawBlockPos, blocks);
            SetInitSeesawBlockPos();
        }

        p.Save();
    }

    /// <summary>Puts every puzzle setting back to its set-up value; saves nothing.</summary>
    public void NoSaveGameDataInit() => InitPuzzleSettings();

    public static void InitPuzzleSettings()
    {
        ZeroPuzzleArrays();
        Set(shikakeDial4Pass, 2, 4, 7, 5);
        Set(shikakeNarabikae4Pass, 2, 0, 3, 1);
        Set(shikakeNarabikae5Pass, 4, 2, 0, 1, 3);
        Set(shikakePicturePuzzle3x4Pass, 7, 5, 9, 11, 2, 8, 1, 0, 3, 10, 4);
    }

    static void Set(int[] target, params int[] values) => values.CopyTo(target, 0);

    /// <summary>Wipes the game in progress before a new one; settings and the debug snapshot stay.</summary>
    public void DeleteDataProc()
    {
        var p = Prefs;
        p.DeleteKey(Const.PrefsKey.SaveGameOn);
        saveGameOn = Const.SaveGame.DATA_NASHI;
        p.DeleteKey(Const.PrefsKey.EventInfo);
        Array.Clear(eventInfo);
        p.DeleteKey(Const.PrefsKey.ItemInfo);
        for (int i = 0; i < itemInfo.Length; i++) itemInfo[i] = Const.ItemInfo.NO_ITEM;
        for (int k = 0; k < itemTBL.Length; k++)
        {
            itemTBL[k] = 99;
            p.DeleteKey(Const.PrefsKey.Item[k]);
        }
        NoSaveGameDataInit();
        p.DeleteKey(Const.PrefsKey.CurtainStatus);
        curtainStatus = Const.CurtainStatus.CLOSE;
        p.DeleteKey(Const.PrefsKey.CurtainHint);
        SetCurtainHint();
        p.DeleteKey(Const.PrefsKey.KobitoArm);
        SetKobitoArmPass();
        p.DeleteKey(Const.PrefsKey.SeesawBlockPos);
        SetInitSeesawBlockPos();
        p.Save();
    }

    /// <summary>Raises one event flag and saves every flag; an event already raised writes nothing.</summary>
    public static void SaveEventInfoProc(int eventNo)
    {
        if (!ValidEvent(eventNo) || eventInfo[eventNo]) return;
        eventInfo[eventNo] = true;
        WriteEventString();
    }

    public static void SaveEventInfoProc(int eventNo1, int eventNo2)
    {
        if (!ValidEvent(eventNo1) || !ValidEvent(eventNo2)) return;
        if (eventInfo[eventNo1] && eventInfo[eventNo2]) return;
        eventInfo[eventNo1] = true;
        eventInfo[eventNo2] = true;
        WriteEventString();
    }

    static bool ValidEvent(int eventNo)
    {
        if (eventNo >= 0 && eventNo < Const.Event.Count) return true;
        LogError($"SaveEventInfoProc: event {eventNo} is outside 0..99");
        return false;
    }

    static void WriteEventString()
    {
        var sb = new StringBuilder(Const.Event.Count);
        foreach (var on in eventInfo) sb.Append(on ? '1' : '0');
        Prefs.SetString(Const.PrefsKey.EventInfo, sb.ToString());
        Prefs.Save();
    }

    public static void SaveItemInfoProc()
    {
        var sb = new StringBuilder(Const.Item.ArraySize);
        foreach (var s in itemInfo) sb.Append((char)('0' + Math.Clamp(s, 0, 9)));
        Prefs.SetString(Const.PrefsKey.ItemInfo, sb.ToString());
        Prefs.Save();
    }

    public static void SaveItemTBLProc(int slotIndex)
    {
        if (slotIndex < 0 || slotIndex >= itemTBL.Length) { LogError($"SaveItemTBLProc: slot {slotIndex} is outside 0..19"); return; }
        Prefs.SetInt(Const.PrefsKey.Item[slotIndex], itemTBL[slotIndex]);
        Prefs.Save();
    }

    public static void SetCurtainHint()
    {
        curtainHint = Rng.Next(0, 3);
        Prefs.SetInt(Const.PrefsKey.CurtainHint, curtainHint);
    }

    public static void SetKobitoArmPass()
    {
        kobito1ArmLPass = Rng.Next(1, 4); kobito1ArmRPass = Rng.Next(1, 4);
        kobito2ArmLPass = Rng.Next(1, 4); kobito2ArmRPass = Rng.Next(1, 4);
        kobito3ArmLPass = Rng.Next(1, 4); kobito3ArmRPass = Rng.Next(1, 4);
        kobito4ArmLPass = Rng.Next(1, 4); kobito4ArmRPass = Rng.Next(1, 4);
        Prefs.SetString(Const.PrefsKey.KobitoArm, SetSaveStringKobitoArmPass());
    }

    public static void SetKobitoArmPassStringToInt(string text)
    {
        int D(int j) => j < text.Length && char.IsAsciiDigit(text[j]) ? text[j] - '0' : 1;
        kobito1ArmLPass = D(0); kobito1ArmRPass = D(1);
        kobito2ArmLPass = D(2); kobito2ArmRPass = D(3);
        kobito3ArmLPass = D(4); kobito3ArmRPass = D(5);
        kobito4ArmLPass = D(6); kobito4ArmRPass = D(7);
    }

    public static string SetSaveStringKobitoArmPass() => string.Concat(
        kobito1ArmLPass, kobito1ArmRPass, kobito2ArmLPass, kobito2ArmRPass,
        kobito3ArmLPass, kobito3ArmRPass, kobito4ArmLPass, kobito4ArmRPass);

    public static void SetInitSeesawBlockPos()
    {
        Array.Clear(seesawBlockPos);
        seesawBlockPos[0] = 2;
        seesawBlockPos[8] = 1;
        seesawBlockPos[11] = 4;
        if (eventInfo[53]) seesawBlockPos[10] = 3;
        Prefs.SetString(Const.PrefsKey.SeesawBlockPos, SetSaveStringSeesawBlockPos());
    }

    public static void SetSeesawBlockPosStringToInt(string text)
    {
        for (int i = 0; i < seesawBlockPos.Length; i++)
            seesawBlockPos[i] = i < text.Length && char.IsAsciiDigit(text[i]) ? text[i] - '0' : 0;
    }

    public static string SetSaveStringSeesawBlockPos()
    {
        var sb = new StringBuilder(12);
        foreach (var b in seesawBlockPos) sb.Append(b);
        return sb.ToString();
    }

    /// <summary>A saved string is usable only at its full length and with digits in range.</summary>
    static bool ReadDigits(string text, int length, int min, int max, out int[] digits)
    {
        digits = Array.Empty<int>();
        if (text.Length < length) return false;
        var d = new int[length];
        for (int i = 0; i < length; i++)
        {
            int v = text[i] - '0';
            if (v < min || v > max) return false;
            d[i] = v;
        }
        digits = d;
        return true;
    }

    /// <summary>
    /// Reads a damaged progress string as far as it goes: each unreadable place gets its default,
    /// so one bad character doesn't cost the player the rest of their progress.
    /// </summary>
    static int[] ReadDigitsLeniently(string key, string text, int length, int min, int max, int fallback)
    {
        var d = new int[length];
        bool damaged = text.Length != length;
        for (int i = 0; i < length; i++)
        {
            int v = i < text.Length ? text[i] - '0' : -1;
            if (v < min || v > max) { v = fallback; if (i < text.Length) damaged = true; }
            d[i] = v;
        }
        if (damaged) LogDamaged(key, text);
        return d;
    }

    static void LogDamaged(string key, string text) =>
        LogError($"Saved value of \"{key}\" is damaged (\"{text}\"); its default is used");

    static void LogError(string text)
    {
        if (World.HasCurrent) World.Current.Log.Error(text);
    }
}

public sealed partial class ApplicationController
{
    static IPreferences Prefs => Preferences.Current;

    /// <summary>The language id for the device language; anything not offered is English.</summary>
    public static int LanguageFromSystem(SystemLanguage system)
    {
        int id = Const.Language.Codes.ToList().IndexOf(LanguageCodes.FromSystemLanguage(system));
        return id < 0 ? Const.Language.ENGLISH : id;
    }
}
