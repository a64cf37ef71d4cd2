using System.Numerics;
using Vireo.Engine;

namespace Vireo;

/// <summary>The stage number drawn with digit sprites: slot 0 holds the ones digit, slot 1 the tens;
/// a single digit sits centred between the two places.</summary>
public sealed class StageNumbersPanelController : Component
{
    internal SpriteAtlas? _spriteAtlas;
    internal string _spritePrefix = "";
    internal Image?[] _image = new Image?[2];
    float[,] _imagePositionX = new float[0, 0];

    static readonly string[] DigitText = { "0", "1", "2", "3", "4", "5", "6", "7", "8", "9" };

    protected override void onCreated()
    {
        _imagePositionX = new float[2, 2];
        _imagePositionX[0, 0] = 18.5f;
        _imagePositionX[0, 1] = 0f;
        _imagePositionX[1, 0] = 37f;
        _imagePositionX[1, 1] = 0f;
    }

    protected override void onActivated()
    {
        var stages = ScreenServices.Stages;
        int n = stages != null ? stages.StageId : 0;
        int digits = n == 0 ? 1 : (int)MathF.Log10(n) + 1;
        for (int p = 0; p < _image.Length; p++)
        {
            var image = _image[p];
            if (image == null) continue;
            if (p < digits && p < _imagePositionX.GetLength(1))
            {
                image.sceneObject.SetActive(true);
                var rect = image.GetComponent<UiRect>();
                // The table has rows for one and two digits; longer numbers use the two-digit places.
                int row = Math.Min(digits, _imagePositionX.GetLength(0)) - 1;
                if (rect != null) rect.localPosition = new Vector3(_imagePositionX[row, p], 0f, 0f);
                int d = (int)MathF.Floor(n / MathF.Pow(10f, p)) % 10;
                var sprite = _spriteAtlas != null ? _spriteAtlas.GetSprite(_spritePrefix + DigitText[d]) : null;
                if (sprite == null) Log.Error($"The stage number has no digit sprite '{_spritePrefix}{DigitText[d]}'.");
                image.sprite = sprite;
            }
            else
            {
                image.sceneObject.SetActive(false);
            }
        }
    }
}
