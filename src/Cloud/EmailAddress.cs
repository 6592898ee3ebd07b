namespace com.Quarnel.Cloud;

/// <summary>The e-mail rules: a plausible address, unique without regard to case.</summary>
public static class EmailAddress
{
    const int MaxLength = 254;

    /// <summary>One '@' between a non-empty name and a dotted domain, no spaces or control characters.</summary>
    public static bool IsValid(string email)
    {
        if (email.Length is 0 or > MaxLength) return false;
        int at = email.IndexOf('@');
        if (at <= 0 || at != email.LastIndexOf('@')) return false;
        string domain = email[(at + 1)..];
        if (domain.Length < 3 || domain.StartsWith('.') || domain.EndsWith('.') || !domain.Contains('.') || domain.Contains("..")) return false;
        foreach (char c in email)
            if (char.IsWhiteSpace(c) || char.IsControl(c)) return false;
        return true;
    }

    /// <summary>The key uniqueness is checked on.</summary>
    public static string Key(string email) => email.Trim().ToLowerInvariant();
}
