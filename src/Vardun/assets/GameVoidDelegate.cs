namespace Vardun.Assets;

/// <summary>A parameterless callback; <see cref="LocalizationManager.OnLocalize"/> is one.</summary>
public delegate void GameVoidDelegate();
