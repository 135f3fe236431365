/*
 * Pins down how MenuUnlockLevelHandle writes and reads MenuUnlockLevel.xml: the exact bytes, the
 * lists it accepts and what it falls back to. Each test starts a CoreFixture, which provides the
 * data folder and the catalogue, then saves through the handle or overwrites the file and loads
 * it. The fixture's level count sets the length of the list that comes back. A readable list that
 * is too short is filled up with locked entries, while an unreadable file gives a list with only
 * the first level open.
 */
using System.Text;
using Lumeya.Game.LevelGame.Core;
using Xunit;

namespace Lumeya.Game.Tests.LevelGame.Core;

public class UnlockFileTests
{
    const string Head = "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<ButtonStateData xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\" xmlns:xsd=\"http://www.w3.org/2001/XMLSchema\">\n";

    [Fact]
    public void Saved_file_has_the_exact_bytes_and_copies_flags_into_the_catalogue()
    {
        using var f = new CoreFixture(levels: 3);
        MenuUnlockLevelHandle.SaveButtonStates(new List<bool> { true, true, false });
        var bytes = File.ReadAllBytes(f.UnlockFile);
        Assert.NotEqual(0xEF, bytes[0]); // no byte-order mark
        // The comparison covers line feeds, two-space indents and the missing line break at the
        // end, so a change in any of them fails here.
        Assert.Equal(Head + "  <ButtonStates>\n    <State>true</State>\n    <State>true</State>\n    <State>false</State>\n  </ButtonStates>\n</ButtonStateData>",
            Encoding.UTF8.GetString(bytes));
        Assert.True(f.Catalogue.l_DataLevel[1].isUnlock);
        Assert.False(f.Catalogue.l_DataLevel[2].isUnlock);
    }

    /// <summary>
    /// In the last row Other is skipped, false is read despite its spaces, true follows, and two
    /// locked entries fill up the four levels: FTFF. The digit 1 also reads as true.
    /// </summary>
    [Theory]
    [InlineData("<State>true</State><State>false</State><State>true</State><State>true</State>", "TFTT")] // longer: cut
    [InlineData("<State>1</State>", "TFFF")]                                                             // shorter: padded
    [InlineData("", "FFFF")]                                                                             // empty list: all locked
    [InlineData("<Other>true</Other><State> false </State><State>true</State>", "FTFF")]                  // other names skipped
    public void Stored_lists_are_padded_or_cut_to_the_catalogue(string states, string expected)
    {
        using var f = new CoreFixture(levels: 4);
        File.WriteAllText(f.UnlockFile, $"<?xml version=\"1.0\"?><ButtonStateData><ButtonStates>{states}</ButtonStates></ButtonStateData>");
        var loaded = MenuUnlockLevelHandle.LoadButtonStates();
        Assert.Equal(expected, string.Concat(loaded.Select(b => b ? 'T' : 'F')));
    }

    /// <summary>
    /// Nothing is taken from these files in part: the third row has two true entries under the
    /// wrong root, yet level 2 stays locked. In the fourth, level 1 is open although its only entry
    /// is unusable.
    /// </summary>
    [Theory]
    [InlineData("<?xml version=\"1.0\"?><ButtonStateData><ButtonStates><State>tr")]
    [InlineData("not xml at all")]
    [InlineData("<Other><ButtonStates><State>true</State><State>true</State></ButtonStates></Other>")]
    [InlineData("<ButtonStateData><ButtonStates><State>maybe</State></ButtonStates></ButtonStateData>")]
    public void A_damaged_file_loads_as_the_first_run_list(string content)
    {
        using var f = new CoreFixture(levels: 3);
        File.WriteAllText(f.UnlockFile, content);
        Assert.Equal(new[] { true, false, false }, MenuUnlockLevelHandle.LoadButtonStates());
    }

    /// <summary>
    /// The first row's entity points to an external file, and the second's nested entities would
    /// expand to 8 x 8 = 64 copies of "true". Both are refused for the declaration itself and then
    /// treated like other damage, with one log line.
    /// </summary>
    [Theory]
    [InlineData("<!DOCTYPE d [<!ENTITY x SYSTEM \"file:///etc/passwd\">]><ButtonStateData><ButtonStates><State>&x;</State></ButtonStates></ButtonStateData>")]
    [InlineData("<!DOCTYPE d [<!ENTITY a \"true\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;\"><!ENTITY c \"&b;&b;&b;&b;&b;&b;&b;&b;\">]><ButtonStateData><ButtonStates><State>&c;</State></ButtonStates></ButtonStateData>")]
    public void A_document_type_is_refused_and_the_log_says_so_plainly(string content)
    {
        using var f = new CoreFixture(levels: 3);
        File.WriteAllText(f.UnlockFile, content);
        Assert.Equal(new[] { true, false, false }, MenuUnlockLevelHandle.LoadButtonStates());
        var line = Assert.Single(f.H.Log.Lines, l => l.Text.Contains(" is damaged ("));
        Assert.StartsWith("MenuUnlockLevel.xml is damaged (it declares a document type, which the game does not accept in this file); kept as ", line.Text);
    }

    /// <summary>
    /// This document is readable, so the first-run list does not apply and even level 1 is locked.
    /// </summary>
    [Fact]
    public void A_root_without_states_yields_an_empty_list_padded_to_locked()
    {
        using var f = new CoreFixture(levels: 2);
        File.WriteAllText(f.UnlockFile, "<ButtonStateData/>");
        Assert.Equal(new[] { false, false }, MenuUnlockLevelHandle.LoadButtonStates());
    }

    [Fact]
    public void A_path_left_from_an_earlier_run_does_not_redirect_saves()
    {
        using var f = new CoreFixture(levels: 2);
        // filePath is static and outlives a fixture, so a save has to work out the path from the
        // current data folder and leave filePath pointing there.
        MenuUnlockLevelHandle.filePath = Path.Combine(Path.GetTempPath(), "elsewhere", "MenuUnlockLevel.xml");
        MenuUnlockLevelHandle.SaveButtonStates(new List<bool> { true, true });
        Assert.True(File.Exists(f.UnlockFile));
        Assert.Equal(f.UnlockFile, Path.GetFullPath(MenuUnlockLevelHandle.filePath));
    }
}
