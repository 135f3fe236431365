namespace Lumeya.Game.DressUp.FaceCare;

/// <summary>
/// What the face-care stage does when its tool list turns to another page. The stage controller implements
/// it; <see cref="FaceCarePages"/> finds the live one in the loaded scenes.
/// </summary>
public interface IRuaMatPages
{
    /// <summary>Closes (true) or opens (false) the bride's eyes.</summary>
    void _nvNhammat(bool nhammat);
    /// <summary>Shows or hides the clock shown while a mask sets.</summary>
    void _setActiveDongho(bool check);
    /// <summary>Clears the foam and puts back the hair look of the last wash.</summary>
    void _loadLamtoc();
    /// <summary>Clears the foam and shows the dusty hair.</summary>
    void _sachToc_Bui();
    /// <summary>Blanks one of the paint layers (0 cream, 1 wash, 2 mask, 3 moisturiser).</summary>
    void _setClearSpa(int index);
    /// <summary>Blanks the mask layer and takes the cucumber slices off the face.</summary>
    void _setMatDualeo();
}
