namespace ZuvoDiri.Engine.UI;

/// <summary>Only overlays are drawn; world labels (speech bubbles) follow a world point with <see cref="WorldAnchor"/>.</summary>
public enum RenderMode { ScreenSpaceOverlay }
