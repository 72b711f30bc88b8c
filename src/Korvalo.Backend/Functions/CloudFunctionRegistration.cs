/*
 * Registers the cloud functions and the helpers they use as singletons. The functions share the
 * ICloudFunction service type, so CloudFunctions receives them as one sequence and indexes them by
 * name. One instance serves concurrent calls, so state of a single call belongs in its
 * FunctionContext.
 */
using Korvalo.Backend.Economy;
using Microsoft.Extensions.DependencyInjection;

namespace Korvalo.Backend.Functions;

public static class CloudFunctionRegistration
{
    public static IServiceCollection AddCloudFunctions(this IServiceCollection services)
    {
        // The factory names the parameterless constructor, which uses the shared random source.
        services.AddSingleton(_ => new ChestDrawer());
        services.AddSingleton<ChestPayments>();
        services.AddSingleton<UpgradePricing>();
        services.AddSingleton<ChestGrant>();
        services.AddSingleton<ICloudFunction, CheckInFunction>();
        foreach (var currency in Currencies.All)
        {
            // The currency is passed by hand and the other constructor arguments come from the
            // container. Each currency gives its own function name, which the lookup by name
            // depends on.
            services.AddSingleton<ICloudFunction>(provider => ActivatorUtilities.CreateInstance<AddCurrencyFunction>(provider, currency));
            services.AddSingleton<ICloudFunction>(provider => ActivatorUtilities.CreateInstance<SubtractCurrencyFunction>(provider, currency));
        }

        services.AddSingleton<ICloudFunction>(provider => ActivatorUtilities.CreateInstance<UpgradePaymentFunction>(provider, Currencies.Silver));
        services.AddSingleton<ICloudFunction>(provider => ActivatorUtilities.CreateInstance<UpgradePaymentFunction>(provider, Currencies.Gold));
        services.AddSingleton<ICloudFunction, RewardItemDailyFunction>();
        services.AddSingleton<ICloudFunction, RewardChestFunction>();
        services.AddSingleton<ICloudFunction, RewardChestOnlyFunction>();
        services.AddSingleton<ICloudFunction, RedeemReferralFunction>();
        services.AddSingleton<ICloudFunction, SaveUserProgressFunction>();
        services.AddSingleton<ICloudFunction, SetOnlineStateFunction>();
        services.AddSingleton<CloudFunctions>();
        return services;
    }
}
