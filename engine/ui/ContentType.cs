namespace Hearth.UI;

/// <summary>What an input field accepts.</summary>
public enum ContentType
{
    /// <summary>Any character.</summary>
    Standard,
    /// <summary>The digits 0–9 only.</summary>
    Digits,
    /// <summary>Digits with an optional leading minus.</summary>
    IntegerNumber,
    /// <summary>Digits, one decimal point and an optional leading minus.</summary>
    DecimalNumber,
    /// <summary>Digits only, shown as asterisks.</summary>
    Pin,
    /// <summary>Any character, shown as asterisks.</summary>
    Password,
}
