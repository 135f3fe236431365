/*
 * Consumes clicks on its element by logging each one and marking its event data used.
 */
using Lumeya.Engine.UI;

namespace Lumeya.Game.LevelGame.Core;

/// <summary>Swallows taps on its screen-layout element.</summary>
public class BlockMouseInput : Behaviour, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData eventData)
    {
        Log.Info("Input bị chặn bởi UI!");
        eventData.Use();
    }
}
