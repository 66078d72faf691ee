/*
 * Checks the settings held by Defines: its starting values, the lower bound on the scale factor,
 * the build version with its stored fallback, and the server addresses read from environment
 * variables. Tests that touch the stored build version open a HeadlessHost first, since
 * PlayerPrefs is read and written through it. Tests that touch an environment variable save its
 * value and put it back in a finally block, so a failed assertion doesn't leak into later tests.
 */
using Tovik.Comm;
using Vardun.Engine;
using Vardun.Engine.Testing;

namespace Vardun.Tests.Core;

/// <summary>
/// Environment variables belong to the whole process. xUnit doesn't run classes of one collection
/// in parallel with each other, so tests that share this name can't change a variable under one
/// another.
/// </summary>
[Collection(ProcessWideState.Name)]
public class DefinesTests
{
    [Fact]
    public void StartsWithTheReleaseValues()
    {
        var d = new Defines();
        Assert.Equal("2020-03-30", d.PostTime);
        Assert.False(d.IsDebug);
        Assert.Equal("1.9", d.AppVersion);
        Assert.Equal("5.0", d.BuildVersion);
        Assert.Equal(1920f, d.standardWidth);
        Assert.Equal(1080f, d.standardHeight);
        Assert.Equal(1f, d.scaleFactor);
        Assert.Same(Defines.Instance, Defines.Instance);
    }

    [Theory]
    [InlineData(0.8f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 1.5f)]
    public void ScaleFactorIsNeverBelowOne(float scale, float expected)
    {
        var d = new Defines { scaleFactor = scale };
        Assert.Equal(expected, d.getScaleFactor());
    }

    [Theory]
    [InlineData("", null, "")]
    [InlineData(null, null, "")]
    [InlineData("", "4.2", "4.2")]
    [InlineData("5.0", "4.2", "5.0")]
    public void BuildVersionFallsBackToTheStoredPreference(string? own, string? stored, string expected)
    {
        using var host = new HeadlessHost();
        // A null row leaves the key unset, which is a different case from storing an empty string.
        if (stored != null) PlayerPrefs.SetString("build", stored);
        var d = new Defines { BuildVersion = own! };
        Assert.Equal(expected, d.getBuildVersion());
        // The getter also writes its answer back to the property: with null in both places
        // BuildVersion ends as an empty string, no longer null.
        Assert.Equal(expected, d.BuildVersion);
    }

    [Fact]
    public void SetBuildVersionStoresItUnderBuild()
    {
        using var host = new HeadlessHost();
        new Defines { BuildVersion = "6.1" }.setBuildVersion();
        Assert.Equal("6.1", PlayerPrefs.GetString("build"));
        new Defines { BuildVersion = null! }.setBuildVersion();
        Assert.True(PlayerPrefs.HasKey("build"));
        // The default "x" would come back if the key were missing, so the empty result proves that
        // null was stored as an empty string.
        Assert.Equal("", PlayerPrefs.GetString("build", "x"));
    }

    [Fact]
    public void ServerAddressComesFromTheEnvironment()
    {
        var saved = Environment.GetEnvironmentVariable(Defines.HttpHostVariable);
        try
        {
            Environment.SetEnvironmentVariable(Defines.HttpHostVariable, "https://games.test/api/");
            Assert.Equal("https://games.test/api/", new Defines().HttpHost);
            Environment.SetEnvironmentVariable(Defines.HttpHostVariable, null);
            Assert.Equal(Defines.DefaultHttpHost, new Defines().HttpHost);
        }
        finally
        {
            Environment.SetEnvironmentVariable(Defines.HttpHostVariable, saved);
        }
    }

    /// <summary>
    /// Surrounding spaces are trimmed and a missing final slash is added. Another scheme, no scheme
    /// or an empty value gives the default host instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("http://10.0.0.5:9000", "http://10.0.0.5:9000/")]
    [InlineData(" https://games.test/api/ ", "https://games.test/api/")]
    [InlineData("ftp://games.test/", Defines.DefaultFallbackHost)]
    [InlineData("games.test", Defines.DefaultFallbackHost)]
    [InlineData("", Defines.DefaultFallbackHost)]
    public void AnAddressSettingEndsWithASlashAndMustBeHttp(string value, string expected)
    {
        var saved = Environment.GetEnvironmentVariable(Defines.FallbackHostVariable);
        try
        {
            Environment.SetEnvironmentVariable(Defines.FallbackHostVariable, value);
            Assert.Equal(expected, Defines.FallbackHost());
        }
        finally
        {
            Environment.SetEnvironmentVariable(Defines.FallbackHostVariable, saved);
        }
    }
}
