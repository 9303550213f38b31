namespace Skytow.Game.Ui.Localization;

/// <summary>One key = value line of a language file, with its line number for messages.</summary>
public readonly record struct LanguageEntry(string Key, string Value, int Line);
