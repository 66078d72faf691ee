using System.CommandLine;
using System.Globalization;

namespace Vardun.Desktop;

/// <summary>A flag that takes a whole number of 1 or more, refusing anything else with a clear message.</summary>
public static class CountOption
{
    public static Option<int?> Create(string name, string description)
    {
        var option = new Option<int?>(name) { Description = description, HelpName = "N" };
        option.CustomParser = r =>
        {
            var text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
            if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) && n >= 1) return n;
            r.AddError(name + " takes a whole number of 1 or more, not \"" + text + "\".");
            return null;
        };
        return option;
    }
}
