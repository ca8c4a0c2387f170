using System.Globalization;
using Morphosaur.Engine;
using VantrelMonetization.AdsManagement;
using VantrelMonetization.EventsTracking;

/// <summary>
/// One upgrade card of the main menu: a form's picture, the level the upgrade leads to, and a price button
/// when the player has the gold or a rewarded-video button when not. A card that gets a new form shrinks
/// away and pops back with it; its first form shows at once.
/// </summary>
public sealed class DinoUpgradeCardHandler : Component
{
    public Image? dinoImage;
    public Text? levelText;
    public Text? priceText;
    public GameObject? adButton;
    public GameObject? priceUpgrButton;

    internal DinoUpgradeData currentDinoUpgradeData;

    /// <summary>Working mark of the card assignment: this card is settled in the current pass.</summary>
    internal bool dataChecked;

    /// <summary>The card has had an offer in this scene.</summary>
    internal bool haveData;

    private bool _animate;
    private bool _isUpgrading;

    /// <summary>An upgrade of this card is under way; presses are ignored until it ends.</summary>
    internal bool IsUpgrading => _isUpgrading;

    /// <summary>Gives the card a new offer; after its first one, the card shrinks away and pops back with it.</summary>
    internal void SetData(DinoUpgradeData dinoUpgradeData)
    {
        GameObject.SetActive(true);
        currentDinoUpgradeData = dinoUpgradeData;
        haveData = true;
        if (_animate)
        {
            Transform.DOScale(Vector3.Zero, 0.5f).OnComplete(() =>
            {
                SetContent();
                Transform.SimplePopUp(1.2f, 0.5f, 0.1f);
            });
            return;
        }
        _animate = true;
        SetContent();
    }

    /// <summary>Shows the offer: the picture, the level after the upgrade and the button the player's gold allows.</summary>
    internal void SetContent()
    {
        GameObject.SetActive(true);
        DinoUpgradeData data = currentDinoUpgradeData;
        if (dinoImage != null && DataManager.instance != null)
        {
            string? picture = DataManager.instance.GetDinoSprite(data.dinoType, DinoSpriteType.UpgradeCard);
            if (picture != null)
            {
                Sprite? previous = dinoImage.Sprite;
                dinoImage.Sprite = previous != null && previous.Name == picture ? previous : new Sprite(picture, CardPictureWidth, CardPictureHeight);
                dinoImage.SetNativeSize();
            }
        }
        if (levelText != null)
            levelText.Content = string.Format(CultureInfo.CurrentCulture, "到等级 {0}", data.NextUpgradeLevel);
        bool affordable = Prefs.UserGoldBars >= data.priceForNextUpgrade;
        adButton?.SetActive(!affordable);
        priceUpgrButton?.SetActive(affordable);
        if (affordable && priceText != null)
            priceText.Content = string.Format(CultureInfo.CurrentCulture, "{0}", data.priceForNextUpgrade);
    }

    /// <summary>The card's buttons: false on the price button, true on the video button.</summary>
    public void UpgradeDino(bool watchAd)
    {
        if (_isUpgrading)
            return;
        _isUpgrading = true;
        // The offer pressed is the one upgraded, even if the cards are refreshed while its video runs.
        DinoUpgradeData offer = currentDinoUpgradeData;
        if (watchAd)
        {
            AdsManager? ads = AdsManager.Instance;
            if (ads == null)
            {
                _isUpgrading = false;
                return;
            }
            ads.PlayRewardedAd(AdCallLocation.DinoUpgrade, rewarded =>
            {
                if (rewarded)
                    PerformUpgrade(offer);
                else
                    _isUpgrading = false;
            });
            return;
        }
        // The price button shows only when the gold suffices; the gold may still have changed since.
        if (Prefs.UserGoldBars < offer.priceForNextUpgrade)
        {
            _isUpgrading = false;
            SetContent();
            return;
        }
        UIManager.instance?.AddUpdate_GoldCount(-offer.priceForNextUpgrade);
        PerformUpgrade(offer);
    }

    private void PerformUpgrade(DinoUpgradeData offer)
    {
        if (!this)
            return;
        int next = offer.NextUpgradeLevel;
        int top = DataManager.instance != null ? DataManager.instance.maxDinoLevels : next;
        Prefs.SetDinoLevel(offer.dinoType, Math.Min(next, top));
        dinoImage?.Transform.PopUp(1.2f, 0.2f, 0f, keepOrigScale: false, startFromZero: false, () =>
        {
            _isUpgrading = false;
            UIManager.instance?.InitializeUpgradeCards(true);
        });
        if (dinoImage == null)
        {
            _isUpgrading = false;
            UIManager.instance?.InitializeUpgradeCards(true);
        }
    }

    /// <summary>The size the card pictures are painted at.</summary>
    internal const int CardPictureWidth = 384;
    internal const int CardPictureHeight = 512;
}
