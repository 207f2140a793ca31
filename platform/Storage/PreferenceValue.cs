namespace Platform.Storage;

enum PreferenceKind { Int, Float, String }

/// <summary>One stored preference. A key holds one kind at a time; reading it as another kind gives the default.</summary>
readonly record struct PreferenceValue(PreferenceKind Kind, int Int = 0, float Float = 0f, string Text = "");
