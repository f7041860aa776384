using Lumora.Desktop.Automation;

namespace Lumora.Desktop.Input;

/// <summary>A finger event in window pixels (+y down).</summary>
public readonly record struct PointerEvent(int Finger, PointerPhase Phase, float X, float Y);
