/*
 * Pins down by example how Concepts reduces a picture's name to one thing and which names it
 * counts as faces.
 */
using Korvane.ContentBuilder.Puzzles;

namespace Korvane.ContentBuilder.Tests.Puzzles;

public class ConceptsTests
{
    /// <summary>
    /// The cases pull against each other: "notes" loses its s while "glasses" and "octopus" keep
    /// theirs, and "tram car" must give train although "automobile" gives car.
    /// </summary>
    [Theory]
    [InlineData("see-no-evil monkey", "monkey")]
    [InlineData("monkey face", "monkey")]
    [InlineData("horse-head", "horse")]
    [InlineData("music notes", "note")]
    [InlineData("snowflake-1", "snowflake")]
    [InlineData("glasses", "glasses")]
    [InlineData("octopus", "octopus")]
    [InlineData("raven", "bird")]
    [InlineData("crow", "bird")]
    [InlineData("bird", "bird")]
    [InlineData("chess-knight", "chess")]
    [InlineData("oncoming automobile", "car")]
    [InlineData("tram car", "train")]
    [InlineData("nest with eggs", "nest")]
    [InlineData("palm tree", "palm")]
    [InlineData("clinking beer mugs", "beer")]
    [InlineData("coffee-mug", "cup")]
    [InlineData("bow tie", "bow")]
    public void A_picture_name_comes_down_to_the_thing_it_shows(string name, string thing) => Assert.Equal(thing, Concepts.Of(name));

    /// <summary>
    /// A skull counts as a face, but an animal such as the owl does not.
    /// </summary>
    [Theory]
    [InlineData("grinning face", true)]
    [InlineData("smile", true)]
    [InlineData("skull", true)]
    [InlineData("owl", false)]
    public void Faces_are_told_apart(string name, bool face) => Assert.Equal(face, Concepts.IsFace(name));
}
