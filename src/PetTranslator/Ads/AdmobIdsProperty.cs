/*
 * Holds one set of ad-unit identifiers, read-only from outside once Read has filled it from a
 * config record. AdsGlobalConfig calls Read once for each of its two sets, and AdmobController
 * copies the Android set before it creates the format controllers.
 */
using PetTranslator;

namespace Ads;

/// <summary>The ad-unit identifiers of one platform, as units of the ad network know them.</summary>
public sealed class AdmobIdsProperty
{
    string _bannerId = "";
    string _interId = "";
    string _startId = "";
    string _rewardId = "";
    string _rewardInterId = "";
    string _openId = "";

    public string BannerId => _bannerId;
    public string InterId => _interId;
    public string StartId => _startId;
    public string RewardId => _rewardId;
    public string RewardInterId => _rewardInterId;
    public string OpenId => _openId;

    internal static AdmobIdsProperty Read(ConfigFile record)
    {
        // The keys are the field names, underscore included, such as "_bannerId", so renaming a
        // field also changes the key looked up.
        var ids = new AdmobIdsProperty
        {
            _bannerId = record.Text(nameof(_bannerId), ""),
            _interId = record.Text(nameof(_interId), ""),
            _startId = record.Text(nameof(_startId), ""),
            _rewardId = record.Text(nameof(_rewardId), ""),
            _rewardInterId = record.Text(nameof(_rewardInterId), ""),
            _openId = record.Text(nameof(_openId), ""),
        };
        record.WarnUnknownFields();
        return ids;
    }
}
