namespace FourDowns.Engine.UI;

/// <summary>Which characters an input field accepts.</summary>
public enum InputContent
{
    /// <summary>Any printable character.</summary>
    Standard,

    /// <summary>Digits, with a leading minus sign.</summary>
    Integer,

    /// <summary>Letters and digits.</summary>
    Alphanumeric,
}
