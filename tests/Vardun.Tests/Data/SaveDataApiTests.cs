/*
 * Checks how SaveDataAPI turns values into PlayerPrefs text and back, writing through one side and
 * reading through the other, inside a HeadlessHost that each test opens first and disposes at its
 * end.
 */
using Tovik.Data;
using Vardun.Engine;
using Vardun.Engine.Testing;

namespace Vardun.Tests.Data;

public class SaveDataApiTests
{
    [Fact]
    public void StringsAreStoredUnchangedAndOtherValuesAsJson()
    {
        using var host = new HeadlessHost();
        var save = SaveDataAPI.SaveAsync("http://host/a?b=1", "{\"raw\": \"as sent\"}");
        SaveDataAPI.SaveAsync("wall", new UserWall(14, 3, 0));

        // The task is already finished when SaveAsync returns, so the stored text can be read
        // without awaiting.
        Assert.True(save.IsCompletedSuccessfully);
        Assert.Equal("{\"raw\": \"as sent\"}", PlayerPrefs.GetString("http://host/a?b=1"));
        Assert.Equal("""{"id":14,"level":3,"type":0,"select":false}""", PlayerPrefs.GetString("wall"));
    }

    [Fact]
    public void LoadGivesTheTextForStringsAndTheMappedObjectOtherwise()
    {
        using var host = new HeadlessHost();
        PlayerPrefs.SetString("wall", """{"id":14,"level":3}""");
        PlayerPrefs.SetString("bad", """{"id":"fourteen"}""");

        Assert.Equal("""{"id":14,"level":3}""", Done.Of(SaveDataAPI.LoadAsync<string>("wall")));
        Assert.Equal("", Done.Of(SaveDataAPI.LoadAsync<string>("absent")));
        Assert.Equal(3, Done.Of(SaveDataAPI.LoadAsync<UserWall>("wall"))!.level);
        Assert.Equal(14, Done.Of(SaveDataAPI.LoadAsync2<UserWall>("wall"))!.id);
        // This key exists, but its id is text where a number is needed; the failed mapping gives
        // null, as an absent key does.
        Assert.Null(Done.Of(SaveDataAPI.LoadAsync<UserWall>("bad")));
        Assert.Null(Done.Of(SaveDataAPI.LoadAsync<UserWall>("absent")));
    }
}
