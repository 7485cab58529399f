# Sourced by .ci/run: a private PostgreSQL server for the content server's multi-instance tests.
# It listens on a Unix socket in its own folder only (no TCP port), trusts local connections, and is
# stopped by ci_stop_postgres. On success SABLE_TEST_POSTGRES holds a connection string for it;
# when it cannot be had, one clear line says so and those tests report themselves skipped.

ci_postgres_dir=""

ci_start_postgres() {
  local bin
  bin=$(ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V | tail -1 || true)
  if [ -z "$bin" ]; then
    if [ "$(id -u)" = 0 ]; then
      echo "ci: installing postgresql"
      { apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends postgresql >/dev/null; } \
        || { echo "ci: PostgreSQL could not be installed; the PostgreSQL tests will be skipped"; return 0; }
      bin=$(ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V | tail -1 || true)
    fi
    if [ -z "$bin" ]; then
      echo "ci: no PostgreSQL server here and no way to install one; the PostgreSQL tests will be skipped"
      return 0
    fi
  fi

  # The server refuses to run as root: as root it runs as the package's postgres user.
  local as=()
  if [ "$(id -u)" = 0 ]; then
    if ! id postgres >/dev/null 2>&1; then
      echo "ci: no postgres user to run PostgreSQL as; the PostgreSQL tests will be skipped"
      return 0
    fi
    as=(runuser -u postgres --)
  fi

  ci_postgres_dir=$(mktemp -d /tmp/sable-pg.XXXXXX)
  chmod 755 "$ci_postgres_dir"
  if [ "$(id -u)" = 0 ]; then chown postgres: "$ci_postgres_dir"; fi
  if ! ${as[@]+"${as[@]}"} "$bin/initdb" -D "$ci_postgres_dir/data" -U sable -A trust -E UTF8 --no-sync >"$ci_postgres_dir/initdb.log" 2>&1; then
    echo "ci: PostgreSQL could not make a database cluster (see $ci_postgres_dir/initdb.log); the PostgreSQL tests will be skipped"
    ci_postgres_dir=""
    return 0
  fi
  if ! ${as[@]+"${as[@]}"} "$bin/pg_ctl" -D "$ci_postgres_dir/data" -l "$ci_postgres_dir/server.log" -w -t 60 \
      -o "-c listen_addresses='' -k $ci_postgres_dir -c fsync=off -c max_connections=200" start >/dev/null; then
    echo "ci: PostgreSQL did not start (see $ci_postgres_dir/server.log); the PostgreSQL tests will be skipped"
    ci_postgres_dir=""
    return 0
  fi
  export SABLE_TEST_POSTGRES="Host=$ci_postgres_dir;Username=sable;Database=postgres"
  echo "ci: PostgreSQL $("$bin/postgres" --version | awk '{print $3}') started on $ci_postgres_dir"
  ci_postgres_bin=$bin
  ci_postgres_as=(${as[@]+"${as[@]}"})
}

ci_stop_postgres() {
  [ -n "$ci_postgres_dir" ] || return 0
  ${ci_postgres_as[@]+"${ci_postgres_as[@]}"} "$ci_postgres_bin/pg_ctl" -D "$ci_postgres_dir/data" -m fast -w stop >/dev/null 2>&1 || true
  rm -rf "$ci_postgres_dir"
}
