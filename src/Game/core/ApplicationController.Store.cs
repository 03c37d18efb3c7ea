using System.Text;
using Engine;

namespace Game;

/// <summary>Saved progress: load, wipe and save-on-change over the preferences store.</summary>
public sealed partial class ApplicationController
{
    /// <summary>
    /// Reads everything saved; missing or damaged keys fall back to their defaults, and what the
    /// game's rules make impossible is put right (<see cref="HealLoadedProgress"/>).
    /// </summary>
    public void DataLoadProc()
    {
        var p = Prefs;
        if (p.HasKey(Const.PrefsKey.VersionNo))
        {
            versionNo = ReadInt(Const.PrefsKey.VersionNo, 0);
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

        soundOn = ReadInt(Const.PrefsKey.SoundOn, Const.Sound.SOUND_ON, Const.Sound.SOUND_OFF, Const.Sound.SOUND_ON);
        musicVolume = ReadVolume(Const.PrefsKey.MusicVolume);
        effectVolume = ReadVolume(Const.PrefsKey.EffectVolume);
        saveGameOn = ReadInt(Const.PrefsKey.SaveGameOn, Const.SaveGame.DATA_NASHI, Const.SaveGame.DATA_NASHI, Const.SaveGame.DATA_ARI);

        eventInfo = new bool[Const.Event.Count];
        if (p.HasKey(Const.PrefsKey.EventInfo))
        {
            var digits = ReadDigitsLeniently(Const.PrefsKey.EventInfo, ReadText(Const.PrefsKey.EventInfo), Const.Event.Count, 0, 1, 0, out var damaged);
            for (int i = 0; i < digits.Length; i++) eventInfo[i] = digits[i] == Const.EventInfo.ON;
            if (damaged) SetEventString(); // what could be read, in its proper form
        }

        itemInfo = new int[Const.Item.ArraySize];
        if (p.HasKey(Const.PrefsKey.ItemInfo))
        {
            var digits = ReadDigitsLeniently(Const.PrefsKey.ItemInfo, ReadText(Const.PrefsKey.ItemInfo), Const.Item.ArraySize, 0, 9, Const.ItemInfo.NO_ITEM, out var damaged);
            for (int i = 0; i < Const.Item.ArraySize; i++) itemInfo[i] = digits[i];
            if (damaged) WriteItemString();
        }

        for (int k = 0; k < itemTBL.Length; k++)
        {
            itemTBL[k] = 99;
            if (!p.HasKey(Const.PrefsKey.Item[k])) continue;
            int item = ReadInt(Const.PrefsKey.Item[k], 99);
            // Only an item number or the empty mark can come from this program.
            if (item == 99 || item is >= 0 and < Const.Item.Count) itemTBL[k] = item;
            else { LogDamaged(Const.PrefsKey.Item[k], item.ToString()); p.SetInt(Const.PrefsKey.Item[k], 99); }
        }

        language = p.HasKey(Const.PrefsKey.Language)
            ? ReadInt(Const.PrefsKey.Language, Const.Language.ENGLISH)
            : LanguageFromSystem(Engine.World.Current.Platform.SystemLanguage);
        if (language < 0 || language >= Const.Language.Codes.Count)
        {
            LogDamaged(Const.PrefsKey.Language, language.ToString());
            language = Const.Language.ENGLISH;
        }

        curtainStatus = ReadInt(Const.PrefsKey.CurtainStatus, Const.CurtainStatus.CLOSE, Const.CurtainStatus.CLOSE, Const.CurtainStatus.OPEN);

        if (p.HasKey(Const.PrefsKey.CurtainHint))
        {
            curtainHint = ReadInt(Const.PrefsKey.CurtainHint, -1);
            if (curtainHint is < 0 or > 2) { LogDamaged(Const.PrefsKey.CurtainHint, curtainHint.ToString()); SetCurtainHint(); }
        }
        else SetCurtainHint();

        var arms = ReadText(Const.PrefsKey.KobitoArm);
        if (p.HasKey(Const.PrefsKey.KobitoArm) && ReadDigits(arms, 8, 1, 3, out _)) SetKobitoArmPassStringToInt(arms);
        else
        {
            if (p.HasKey(Const.PrefsKey.KobitoArm)) LogDamaged(Const.PrefsKey.KobitoArm, arms);
            SetKobitoArmPass();
        }

        var blocks = ReadText(Const.PrefsKey.SeesawBlockPos);
        if (p.HasKey(Const.PrefsKey.SeesawBlockPos) && ReadDigits(blocks, 12, 0, 4, out _)) SetSeesawBlockPosStringToInt(blocks);
        else
        {
            if (p.HasKey(Const.PrefsKey.SeesawBlockPos)) LogDamaged(Const.PrefsKey.SeesawBlockPos, blocks);
            SetInitSeesawBlockPos();
        }

        HealLoadedProgress();
        p.Save();
    }

    /// <summary>
    /// Puts right what no run of the game can leave behind, keeping every bit of progress that can
    /// be kept, with one log line per repair; each repaired key is written back.
    /// Returns how many repairs were made.
    /// </summary>
    public static int HealLoadedProgress()
    {
        int repairs = 0;
        bool items = false;
        var slotsChanged = new HashSet<int>();
        void Repair(string what) { repairs++; LogError("Saved progress repaired: " + what); }

        // Entries past the real items belong to nothing.
        for (int i = Const.Item.Count; i < itemInfo.Length; i++)
            if (itemInfo[i] != Const.ItemInfo.NO_ITEM)
            {
                Repair($"entry {i} of the item states belongs to no item but held state {itemInfo[i]}; cleared");
                itemInfo[i] = Const.ItemInfo.NO_ITEM; items = true;
            }

        // An item shown in several slots is kept in the first.
        for (int k = 0; k < itemTBL.Length; k++)
        {
            if (itemTBL[k] == 99) continue;
            for (int j = k + 1; j < itemTBL.Length; j++)
                if (itemTBL[j] == itemTBL[k])
                {
                    Repair($"item {itemTBL[k]} was in slots {k + 1} and {j + 1}; kept in slot {k + 1}");
                    itemTBL[j] = 99; slotsChanged.Add(j);
                }
        }

        for (int i = 0; i < Const.Item.Count; i++)
        {
            int slot = Array.IndexOf(itemTBL, i);
            int s = itemInfo[i];
            bool known = s is Const.ItemInfo.NO_ITEM or Const.ItemInfo.GET_ITEM or Const.ItemInfo.SELECT_ITEM
                or Const.ItemInfo.PUT_ITEM or Const.ItemInfo.ZOOM_ITEM or Const.ItemInfo.DELETE_ITEM;
            bool held = s is Const.ItemInfo.GET_ITEM or Const.ItemInfo.SELECT_ITEM or Const.ItemInfo.ZOOM_ITEM;
            if (!known)
            {
                // In the bar it is held; elsewhere it is back where it is found.
                int to = slot >= 0 ? Const.ItemInfo.GET_ITEM : Const.ItemInfo.NO_ITEM;
                Repair($"item {i} had the unknown state {s}; now {to} ({(slot >= 0 ? "it is in the bar" : "not found yet")})");
                itemInfo[i] = to; items = true;
            }
            else if (slot >= 0 && s == Const.ItemInfo.NO_ITEM)
            {
                // It made it into the bar, so it was picked up.
                Repair($"item {i} was in slot {slot + 1} but not found yet; now held");
                itemInfo[i] = Const.ItemInfo.GET_ITEM; items = true;
            }
            else if (slot >= 0 && !held)
            {
                // Placed or used up: the bar is what lags behind.
                Repair($"item {i} was in slot {slot + 1} but {(s == Const.ItemInfo.PUT_ITEM ? "placed in the room" : "used up")}; taken out of the bar");
                itemTBL[slot] = 99; slotsChanged.Add(slot);
            }
            else if (slot < 0 && held)
            {
                int free = Array.IndexOf(itemTBL, 99);
                if (free < 0) { Repair($"item {i} is held but every slot is taken; it stays out of the bar"); continue; }
                Repair($"item {i} was held but in no slot; put in slot {free + 1}");
                itemTBL[free] = i; slotsChanged.Add(free);
            }
        }

        bool progress = eventInfo.Any(e => e) || itemInfo.Any(s => s != Const.ItemInfo.NO_ITEM);
        if (saveGameOn != Const.SaveGame.DATA_ARI && progress)
        {
            Repair("there is progress but no saved-game mark; the game can be continued");
            saveGameOn = Const.SaveGame.DATA_ARI;
            Prefs.SetInt(Const.PrefsKey.SaveGameOn, saveGameOn);
        }

        if (items) WriteItemString();
        foreach (var k in slotsChanged) Prefs.SetInt(Const.PrefsKey.Item[k], itemTBL[k]);
        if (repairs > 0) Prefs.Save();
        return repairs;
    }

    /// <summary>An int key; a number saved as text is read too. Outside min..max the default is used.</summary>
    static int ReadInt(string key, int def, int min = int.MinValue, int max = int.MaxValue)
    {
        var p = Prefs;
        if (!p.HasKey(key)) return def;
        int v = p.GetInt(key, int.MinValue);
        if (v == int.MinValue && p.GetInt(key, int.MaxValue) == int.MaxValue)
        {
            var text = p.GetString(key, "\0");
            if (text != "\0" && int.TryParse(text.Trim(), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var parsed))
            {
                LogError($"Saved value of \"{key}\" is text ({LogText.Quote(text)}); read as the number {parsed}");
                v = parsed;
                p.SetInt(key, v);
            }
            else
            {
                float f = p.GetFloat(key, float.NaN);
                if (float.IsFinite(f) && f == MathF.Round(f) && f is >= int.MinValue and <= int.MaxValue) v = (int)f;
                else { LogDamaged(key, text != "\0" ? text : "(not a number)"); p.DeleteKey(key); return def; }
            }
        }
        // Treated as missing from now on, so the next start is quiet.
        if (v < min || v > max) { LogDamaged(key, v.ToString()); p.DeleteKey(key); return def; }
        return v;
    }

    /// <summary>A volume from 0 to 1; a whole number saved for it is read too.</summary>
    static float ReadVolume(string key)
    {
        var p = Prefs;
        if (!p.HasKey(key)) return 1f;
        float v = p.GetFloat(key, float.NaN);
        if (float.IsNaN(v))
        {
            int i = p.GetInt(key, int.MinValue);
            if (i is 0 or 1) v = i;
        }
        if (float.IsNaN(v) || v < 0f || v > 1f)
        {
            LogDamaged(key, float.IsNaN(v) ? ReadText(key) : v.ToString(System.Globalization.CultureInfo.InvariantCulture));
            p.DeleteKey(key);
            return 1f;
        }
        return v;
    }

    /// <summary>A string key; "" when it holds something else.</summary>
    static string ReadText(string key) => Prefs.GetString(key, "");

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
        SetEventString();
        Prefs.Save();
    }

    static void SetEventString() => Prefs.SetString(Const.PrefsKey.EventInfo, EventString());

    /// <summary>The event flags as they are saved: one '1' or '0' a flag.</summary>
    internal static string EventString()
    {
        var sb = new StringBuilder(Const.Event.Count);
        foreach (var on in eventInfo) sb.Append(on ? '1' : '0');
        return sb.ToString();
    }

    public static void SaveItemInfoProc()
    {
        WriteItemString();
        Prefs.Save();
    }

    static void WriteItemString() => Prefs.SetString(Const.PrefsKey.ItemInfo, ItemString());

    /// <summary>The item states as they are saved: one decimal digit an item.</summary>
    internal static string ItemString()
    {
        var sb = new StringBuilder(Const.Item.ArraySize);
        foreach (var s in itemInfo) sb.Append((char)('0' + Math.Clamp(s, 0, 9)));
        return sb.ToString();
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
    static int[] ReadDigitsLeniently(string key, string text, int length, int min, int max, int fallback, out bool damaged)
    {
        var d = new int[length];
        damaged = text.Length != length;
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
        LogError($"Saved value of \"{key}\" is damaged ({LogText.Quote(text)}); its default is used");

    static void LogError(string text)
    {
        if (World.HasCurrent) World.Current.Log.Error(text);
    }
}

public sealed partial class ApplicationController
{
    static IPreferences Prefs => Preferences.Current;

    /// <summary>The language id for the device language; anything not offered is English.</summary>
    /// <summary>
    /// The code of the language the game will start in, read from the store as the start reads it
    /// but repairing nothing: to read its strings ahead (a damaged entry is dealt with at the start).
    /// </summary>
    public static string StartLanguageCode()
    {
        var p = Prefs;
        int id = p.HasKey(Const.PrefsKey.Language)
            ? p.GetInt(Const.PrefsKey.Language, Const.Language.ENGLISH)
            : LanguageFromSystem(Engine.World.Current.Platform.SystemLanguage);
        return Const.Language.Code(id);
    }

    public static int LanguageFromSystem(SystemLanguage system)
    {
        int id = Const.Language.Codes.ToList().IndexOf(LanguageCodes.FromSystemLanguage(system));
        return id < 0 ? Const.Language.ENGLISH : id;
    }
}
