using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

public partial class MenuMessage
{
    /// <summary>
    /// Shows and hides one panel: shown, it sits at local (0, 0) with its z kept; hidden, it goes back to its
    /// rest position in the scene (off the screen) and is switched off.
    /// </summary>
    public sealed class UIControl
    {
        public readonly GameObject? uiGameObject;
        public readonly Vector3 originalLocalPosition;
        public Vector3 localPosition;
        public bool isShow;

        public UIControl(GameObject? panel)
        {
            uiGameObject = panel;
            if (panel == null) return;
            originalLocalPosition = panel.transform.localPosition;
            localPosition = originalLocalPosition;
        }

        public void ShowUI(bool _FixingPositionX, bool _FixingPositionY, float _positionX, float _positionY)
        {
            if (!_FixingPositionX) localPosition.X = _positionX;
            if (!_FixingPositionY) localPosition.Y = _positionY;
            if (uiGameObject == null) return;
            uiGameObject.transform.localPosition = localPosition;
            uiGameObject.SetActive(true);
            isShow = true;
        }

        public void HideUI()
        {
            if (uiGameObject == null) return;
            uiGameObject.transform.localPosition = originalLocalPosition;
            uiGameObject.SetActive(false);
            isShow = false;
        }

        /// <summary>Switches the panel on where it rests, so its components run while another screen shows.</summary>
        public void ResetUI() => uiGameObject?.SetActive(true);
    }
}
