/*
 * Receives the attribution service's answers: success or failure for conversion data and for
 * app-open attribution.
 */
namespace Beltworks.Monetization;

public interface IAttributionConversionListener
{
    void OnConversionDataSuccess(string conversionData);

    void OnConversionDataFail(string error);

    void OnAppOpenAttribution(string attributionData);

    void OnAppOpenAttributionFailure(string error);
}
