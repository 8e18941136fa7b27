namespace Tavik.Platform.Input;

/// <summary>The keys the platform passes on. <see cref="Escape"/> is the back key.</summary>
public enum Key { Escape, Enter, Backspace, Tab }
