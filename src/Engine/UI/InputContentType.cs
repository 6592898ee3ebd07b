namespace com.Quarnel.Engine;

/// <summary>What a text field holds, which decides the characters it takes and how it shows them.</summary>
public enum InputContentType
{
    /// <summary>Any printable character.</summary>
    Standard,

    /// <summary>An e-mail address: no spaces.</summary>
    EmailAddress,

    /// <summary>Any printable character, shown as a bullet each; the text itself is never drawn.</summary>
    Password,
}
