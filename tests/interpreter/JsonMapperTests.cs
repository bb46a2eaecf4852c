using System.Text.Json;

namespace Korrin.Interpreter.Tests;

public sealed class JsonMapperTests : IDisposable
{
    private readonly Domain _domain = TestPrograms.Load();

    public JsonMapperTests() => JsonMapper.RegisterRedirections(_domain);

    public void Dispose() => _domain.Dispose();

    [Fact]
    public void Interpreted_objects_are_read_and_written_by_their_public_members()
    {
        const string Follower = """{"Name":null,"Rank":1,"Home":null,"Followers":null,"Routes":null,"Level":0}""";
        const string Hero = $$"""
            {"Name":"Zoë","Rank":2,"Home":{"X":1.5},"Followers":[{{Follower}}],"Routes":{"7":[{"X":-2}]},"Level":3}
            """;

        Assert.Equal(Hero, Call("RoundTrip", Hero));
        Assert.Equal(Follower, Call("RoundTrip", """{"Rank":"Squire","Unknown":[1],"_hidden":4}"""));
    }

    [Fact]
    public void Importers_convert_values_and_stay_with_their_domain()
    {
        const string Text = """{"Name":2.5,"Level":"12"}""";
        using var other = TestPrograms.Load();
        JsonMapper.RegisterRedirections(other);

        Assert.Equal("about 2.5 12", Call("Imported", Text));
        Assert.Throws<JsonException>(() => other.Call("Programs.Hosted.Json", "RoundTrip", Text));
    }

    [Theory]
    [InlineData("""{"Followers":[{"Level":1.5}]}""", "$.Followers[0].Level")]
    [InlineData("""{"Level":null}""", "$.Level")]
    [InlineData("""{"Name":[]}""", "$.Name")]
    [InlineData("""{"Rank":"King"}""", "$.Rank")]
    [InlineData("""{"Routes":{"north":[]}}""", "$.Routes.north")]
    public void A_value_that_does_not_fit_is_an_error_that_says_where(string json, string path) =>
        Assert.Contains(path, Assert.Throws<JsonException>(() => Call("RoundTrip", json)).Message);

    private object? Call(string method, string json) => _domain.Call("Programs.Hosted.Json", method, json);
}
