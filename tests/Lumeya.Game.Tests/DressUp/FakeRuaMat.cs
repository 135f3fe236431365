/*
 * Stands in for the face-care stage in the page tests: each interface call is appended to one list
 * as short text with its argument, in call order.
 */
using Lumeya.Engine.Core;
using Lumeya.Game.DressUp.FaceCare;

namespace Lumeya.Game.Tests.DressUp;

/// <summary>Records what the page list asks of the face-care stage.</summary>
public sealed class FakeRuaMat : Behaviour, IRuaMatPages
{
    public List<string> Calls { get; } = new();
    public void _nvNhammat(bool nhammat) => Calls.Add("nhammat " + nhammat);
    public void _setActiveDongho(bool check) => Calls.Add("dongho " + check);
    public void _loadLamtoc() => Calls.Add("lamtoc");
    public void _sachToc_Bui() => Calls.Add("buitoc");
    public void _setClearSpa(int index) => Calls.Add("clear " + index);
    public void _setMatDualeo() => Calls.Add("dualeo");

    /// <summary>
    /// Joins the calls and empties the list, so a second call straight after gives an empty string.
    /// </summary>
    public string Take()
    {
        var s = string.Join(", ", Calls);
        Calls.Clear();
        return s;
    }
}
