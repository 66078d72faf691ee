using System.Globalization;

namespace Vardun.Tests.Core;

/// <summary>Switches the thread to a culture that writes decimals with a comma, like de-DE, and back.</summary>
internal sealed class CommaCulture : IDisposable
{
    private readonly CultureInfo saved = CultureInfo.CurrentCulture;

    public CommaCulture()
    {
        CultureInfo culture;
        try { culture = (CultureInfo)CultureInfo.GetCultureInfo("de-DE").Clone(); }
        catch (CultureNotFoundException) { culture = (CultureInfo)CultureInfo.InvariantCulture.Clone(); }
        // The build runs without ICU data, so make the German separators explicit.
        culture.NumberFormat.NumberDecimalSeparator = ",";
        culture.NumberFormat.NumberGroupSeparator = ".";
        CultureInfo.CurrentCulture = culture;
    }

    public void Dispose() => CultureInfo.CurrentCulture = saved;
}
