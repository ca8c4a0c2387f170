using Morphosaur.Engine;

/// <summary>
/// Places the upgrade offers on the main menu's cards: the unlocked forms below the top level, lowest level
/// first (equal levels in form order), as many as there are cards. A card whose form is still offered keeps
/// it with the new price and level; the other cards take the remaining offers in order and pop them in.
/// </summary>
public static class UpgradeCardOffers
{
    /// <summary>
    /// Shows the cards (<paramref name="status"/> true) or hides them all; <paramref name="pendingDinoDatas"/> is the
    /// working list of offers still to place and <paramref name="dinoUpgraders"/> the cards' container.
    /// </summary>
    public static void Place(IReadOnlyList<DinoUpgradeCardHandler> cards, List<DinoUpgradeData> pendingDinoDatas, GameObject? dinoUpgraders, bool status)
    {
        for (int i = 0; i < cards.Count; i++)
            cards[i].GameObject.SetActive(false);
        if (!status)
        {
            dinoUpgraders?.SetActive(false);
            return;
        }

        List<DinoUpgradeData> offers = Offers();
        if (offers.Count == 0)
        {
            dinoUpgraders?.SetActive(false);
            return;
        }
        SortByLevel(offers);

        pendingDinoDatas.Clear();
        var forms = new List<DinoType>(cards.Count);
        for (int k = 0; k < cards.Count; k++)
        {
            if (k < offers.Count)
            {
                pendingDinoDatas.Add(offers[k]);
                forms.Add(offers[k].dinoType);
            }
            cards[k].dataChecked = false;
        }

        for (int i = 0; i < cards.Count; i++)
        {
            DinoUpgradeCardHandler card = cards[i];
            if (!card.haveData)
                continue;
            int j = forms.IndexOf(card.currentDinoUpgradeData.dinoType);
            if (j < 0)
                continue;
            card.currentDinoUpgradeData = pendingDinoDatas[j];
            card.SetContent();
            pendingDinoDatas.RemoveAt(j);
            forms.RemoveAt(j);
            card.dataChecked = true;
        }

        int next = 0;
        for (int i = 0; i < cards.Count && next < pendingDinoDatas.Count; i++)
        {
            if (cards[i].dataChecked)
                continue;
            cards[i].SetData(pendingDinoDatas[next]);
            next++;
        }
    }

    /// <summary>Every unlocked form below the top level, in form order, with the price of its next level.</summary>
    private static List<DinoUpgradeData> Offers()
    {
        var offers = new List<DinoUpgradeData>();
        DataManager? data = DataManager.instance;
        if (data == null)
            return offers;
        foreach (DinoType form in Enum.GetValues<DinoType>())
        {
            int level = Prefs.GetDinoLevel(form);
            if (!Prefs.IsDinoUnlocked(form) || level >= data.maxDinoLevels)
                continue;
            offers.Add(new DinoUpgradeData(form, data.GetDinoUpgradePrice(form, level + 1), level));
        }
        return offers;
    }

    // An insertion sort: stable, so forms of equal level keep their form order (List.Sort is not stable).
    private static void SortByLevel(List<DinoUpgradeData> offers)
    {
        for (int i = 1; i < offers.Count; i++)
        {
            DinoUpgradeData item = offers[i];
            int j = i - 1;
            while (j >= 0 && offers[j].currentLevel > item.currentLevel)
            {
                offers[j + 1] = offers[j];
                j--;
            }
            offers[j + 1] = item;
        }
    }
}
