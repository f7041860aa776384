namespace Lumora.Framework.Components;

/// <summary>Which characters an input field accepts.</summary>
public enum InputContentType
{
    Standard,

    /// <summary>The digits 0-9 only.</summary>
    DigitsOnly,

    /// <summary>Digits with an optional leading minus.</summary>
    IntegerNumber,
}
