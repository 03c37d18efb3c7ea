namespace Engine;

/// <summary>A display language: its code ("zh-CN"), its name in English and in itself, and its writing direction.</summary>
public sealed record LanguageInfo(string Code, string EnglishName, string NativeName, bool IsRightToLeft = false);
