namespace Game.Services.Support;

/// <summary>
/// A mailto link with every part escaped, both halves of the address too (only its "@" stays), so no device
/// text or settings value can add headers or recipients.
/// </summary>
public static class MailLink
{
    public static string Compose(string email, string subject, string body)
    {
        var at = email.LastIndexOf('@');
        var address = at < 0 ? Uri.EscapeDataString(email) : Uri.EscapeDataString(email[..at]) + "@" + Uri.EscapeDataString(email[(at + 1)..]);
        return "mailto:" + address + "?subject=" + Uri.EscapeDataString(subject) + "&body=" + Uri.EscapeDataString(body);
    }
}
