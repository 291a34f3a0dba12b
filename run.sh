#!/usr/bin/env bash
# Builds the app and starts it. Arguments are passed on to the app.
set -euo pipefail
cd "$(dirname "$0")"
source scripts/prerequisites.sh
ensure_prerequisites run
dotnet build src/desktop -c Release -nologo -v quiet -clp:ErrorsOnly
exec src/desktop/bin/Release/net10.0/Plavorin "$@"
